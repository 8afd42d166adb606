
namespace CommonClasses.Utils;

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
