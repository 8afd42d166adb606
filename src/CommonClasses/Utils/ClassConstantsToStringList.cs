using System.Reflection;
using CommonClasses.Templates;
using Newtonsoft.Json;

namespace CommonClasses.Utils;

/// <summary>
/// Keeps, per class short name, the names and the values of the class's public text constants for editor
/// drop-downs. The running game only reads the tables; nothing in it fills them, so look-ups give their defaults.
/// </summary>
public class ClassConstantsToStringList : ConfigurationAsset
{
    public static readonly string[] EmptyList = { "- empty -" };
    public static readonly string[] EmptyResult = Array.Empty<string>();

    // The editor's tables, one per process: filled once from the loaded asset, then only read by the game.
    private static Dictionary<string, string[]> propertiesTable = new();
    private static Dictionary<string, string[]> valuesTable = new();

    // The two drop-downs' selections: written by the editor and stored with the asset, never by the game.
#pragma warning disable CS0169, CS0649
    [JsonProperty("classType")]
    private string? classType;

    [JsonProperty("values")]
    private string? values;
#pragma warning restore CS0169, CS0649

    [JsonProperty("serializedPropertiesTable")]
    private SerializedDictionary<string, string[]> serializedPropertiesTable = new();

    [JsonProperty("serializedValuesTable")]
    private SerializedDictionary<string, string[]> serializedValuesTable = new();

    public static string[] GetPropertyList(string typeName) =>
        propertiesTable.TryGetValue(typeName, out var list) ? list : EmptyResult;

    public static string[] GetValueList(string typeName) =>
        valuesTable.TryGetValue(typeName, out var list) ? list : EmptyResult;

    public static string GetPropertyAt(string typeName, int index) => EntryAt(GetPropertyList(typeName), index);

    public static string GetValueAt(string typeName, int index) => EntryAt(GetValueList(typeName), index);

    public static int GetPropertyIndex(string typeName, string propertyName) => IndexOf(GetPropertyList(typeName), propertyName);

    public static int GetValueIndex(string typeName, string valueName) => IndexOf(GetValueList(typeName), valueName);

    public static string[] GetList(string key, bool getValues)
    {
        var list = getValues ? GetValueList(key) : GetPropertyList(key);
        return ReferenceEquals(list, EmptyResult) || ReferenceEquals(list, EmptyList) ? EmptyResult : list;
    }

    internal static void ResetTables()
    {
        propertiesTable = new Dictionary<string, string[]>();
        valuesTable = new Dictionary<string, string[]>();
    }

    internal void ValidateData() => UpdateTables();

    internal string[] GetProperties() =>
        propertiesTable is { Count: > 0 } ? propertiesTable.Keys.ToArray() : EmptyList;

    internal string[] GetValues() =>
        string.IsNullOrWhiteSpace(classType) || !propertiesTable.TryGetValue(classType, out var names) ? EmptyList : names;

    internal static string[] GetTypeConstantsName(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(field => field.IsLiteral && !field.IsInitOnly)
            .Select(field => field.Name)
            .ToArray();

    internal static string[] GetTypeConstantsValues(Type type, string[] constantList)
    {
        var result = new string[constantList.Length];
        for (var i = 0; i < constantList.Length; i++)
        {
            var field = type.GetField(constantList[i], BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy);
            result[i] = (string)field!.GetValue(null)!;
        }

        return result;
    }

    // The first asset to fill a table wins; later ones leave it alone.
    private void UpdateTables()
    {
        if (propertiesTable.Count == 0)
        {
            propertiesTable = serializedPropertiesTable.Dictionary;
        }

        if (valuesTable.Count == 0)
        {
            valuesTable = serializedValuesTable.Dictionary;
        }
    }

    private static string EntryAt(string[] list, int index) =>
        ReferenceEquals(list, EmptyResult) || index >= list.Length ? string.Empty : list[index];

    private static int IndexOf(string[] list, string name) =>
        ReferenceEquals(list, EmptyResult) ? -1 : Array.FindIndex(list, entry => string.Equals(entry, name, StringComparison.Ordinal));
}
