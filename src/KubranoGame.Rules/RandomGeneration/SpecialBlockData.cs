/*
 * Pairs a template name with an instance count in a mutable value type, so assignment copies both.
 */
namespace KubranoGame.Rules.RandomGeneration;

public struct SpecialBlockData
{
    public SpecialBlockData(string templateName, int instances)
    {
        TemplateName = templateName;
        Instances = instances;
    }

    public string TemplateName;
    public int Instances;
}
