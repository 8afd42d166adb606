/*
 * Checks the tables that map a constants class to its property names and values, the static
 * lookups over them, and the reflection that reads constants from a type. Loaded builds an asset
 * from JSON and validates it, after which the lookups answer from its data. The tables are static
 * and keep the first data they get, so each test starts and ends with a reset.
 */
using CommonClasses.Utils;
using Newtonsoft.Json;

namespace CommonClasses.Tests.Templates;

public class ClassConstantsToStringListTests : IDisposable
{
    /// <summary>
    /// Both tables share the class name as key, and their entries match by position. The third
    /// entry repeats the first, which shows what lookups do with duplicates.
    /// </summary>
    private const string AssetJson = """
        {"serializedPropertiesTable":{"keyValuePairs":[{"Key":"BlockFamilyConstants","Value":["Gem","Stone","Gem"]}]},
         "serializedValuesTable":{"keyValuePairs":[{"Key":"BlockFamilyConstants","Value":["gem","stone","gem"]}]}}
        """;

    public ClassConstantsToStringListTests()
    {
        // Without the reset, tables filled by an earlier test would win over the ones loaded here.
        ClassConstantsToStringList.ResetTables();
    }

    public void Dispose() => ClassConstantsToStringList.ResetTables();

    private static ClassConstantsToStringList Loaded()
    {
        var asset = JsonConvert.DeserializeObject<ClassConstantsToStringList>(AssetJson)!;
        asset.ValidateData();
        return asset;
    }

    public class BaseConstants
    {
        public const string Inherited = "inherited";
    }

    public class SampleConstants : BaseConstants
    {
        public const string Gem = "gem";
        public const int NotText = 3;
        /// <summary>
        /// A static readonly field is not a constant, so it must not appear among the names.
        /// </summary>
        public static readonly string ReadOnly = "read only";
    }

    [Fact]
    public void Running_game_sees_defaults()
    {
        Assert.Same(ClassConstantsToStringList.EmptyResult, ClassConstantsToStringList.GetList("Unknown", true));
        Assert.Same(ClassConstantsToStringList.EmptyResult, ClassConstantsToStringList.GetList("Unknown", false));
        Assert.Equal(string.Empty, ClassConstantsToStringList.GetPropertyAt("Unknown", 0));
        Assert.Equal(-1, ClassConstantsToStringList.GetValueIndex("Unknown", "gem"));
        // An asset without tables offers a placeholder entry instead of an empty list.
        Assert.Equal(new[] { "- empty -" }, new ClassConstantsToStringList().GetProperties());
    }

    [Fact]
    public void Loaded_tables_answer_by_short_name()
    {
        var asset = Loaded();

        Assert.Equal(new[] { "gem", "stone", "gem" }, ClassConstantsToStringList.GetList("BlockFamilyConstants", true));
        Assert.Equal("Stone", ClassConstantsToStringList.GetPropertyAt("BlockFamilyConstants", 1));
        // Index 3 is just past the three entries and gives an empty string, while a negative index
        // throws.
        Assert.Equal(string.Empty, ClassConstantsToStringList.GetValueAt("BlockFamilyConstants", 3));
        Assert.Throws<IndexOutOfRangeException>(() => ClassConstantsToStringList.GetValueAt("BlockFamilyConstants", -1));
        // The value gem stands at 0 and 2, and the first position is returned. The property search
        // below respects case, so gem does not match Gem.
        Assert.Equal(0, ClassConstantsToStringList.GetValueIndex("BlockFamilyConstants", "gem"));
        Assert.Equal(-1, ClassConstantsToStringList.GetPropertyIndex("BlockFamilyConstants", "gem"));
        Assert.Equal(new[] { "BlockFamilyConstants" }, asset.GetProperties());
        Assert.Same(ClassConstantsToStringList.EmptyList, asset.GetValues());
    }

    [Fact]
    public void First_asset_to_fill_the_tables_wins()
    {
        Loaded();
        var second = JsonConvert.DeserializeObject<ClassConstantsToStringList>(AssetJson.Replace("Stone", "Other"))!;

        // The tables are already filled by the first asset, so the second one's Other does not
        // replace Stone.
        second.ValidateData();

        Assert.Equal("Stone", ClassConstantsToStringList.GetPropertyAt("BlockFamilyConstants", 1));
    }

    [Fact]
    public void Table_building_reads_public_text_constants()
    {
        var names = ClassConstantsToStringList.GetTypeConstantsName(typeof(SampleConstants));

        // Names cover inherited constants and ones that are not text. Both sides are sorted
        // because reflection promises no order.
        Assert.Equal(new[] { "Gem", "NotText", "Inherited" }.Order(), names.Order());
        Assert.Equal(new[] { "gem", "inherited" }, ClassConstantsToStringList.GetTypeConstantsValues(typeof(SampleConstants), new[] { "Gem", "Inherited" }));
        // Reading values casts each constant to string, so the int fails. Callers must pass names
        // of text constants that the type or its base has.
        Assert.Throws<InvalidCastException>(() => ClassConstantsToStringList.GetTypeConstantsValues(typeof(SampleConstants), new[] { "NotText" }));
        Assert.Throws<NullReferenceException>(() => ClassConstantsToStringList.GetTypeConstantsValues(typeof(SampleConstants), new[] { "Missing" }));
    }

    [Fact]
    public void Dropdown_attribute_keeps_its_arguments()
    {
        var attribute = new DropdownExtendedAttribute("SoundMetaEvent", false);

        Assert.Equal(("SoundMetaEvent", false), (attribute.ClassTypeName, attribute.Values));
    }
}
