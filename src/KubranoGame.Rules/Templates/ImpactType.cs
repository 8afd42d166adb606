/*
 * Selects ImpactArea's check; configuration may use these numbers directly.
 */
namespace KubranoGame.Rules.Templates;

public enum ImpactType
{
    Row = 0,
    Column = 1,
    Circle = 2,
    Rect = 3,
    Custom = 4,
}
