namespace Kubrano.Areas;

/// <summary>One restoration step of an area, as the area set configures it.</summary>
public struct ActionItem
{
    /// <summary>The literal that marks a step without a text.</summary>
    public const string NoMessage = "null";

    public string Id;
    public int Price;
    public string ItemLabel;
    public string Message;
}
