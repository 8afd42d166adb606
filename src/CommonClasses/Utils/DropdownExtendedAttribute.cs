// In the global namespace, where the game and its stored assets name the type.
#pragma warning disable CA1050
/// <summary>Asks the editor for a drop-down of a class's text constants: their values, or their names.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class DropdownExtendedAttribute : Attribute
{
    public DropdownExtendedAttribute(string classTypeName, bool getValues)
    {
        ClassTypeName = classTypeName;
        Values = getValues;
    }

    public string ClassTypeName { get; }

    public bool Values { get; }
}
