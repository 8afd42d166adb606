/*
 * Feeds small tab-separated tables to AreasNavigationTreeData and checks the areas and steps it
 * builds, the rows it skips and the tables it refuses. ParseTSVNavTreeData fills the Data
 * dictionary by area and step id, and the tests look at the areas list after
 * GenerateSerializableData or OnValidate. Problems in a row or a header are checked through
 * LogLines, while a bad number is expected as an exception.
 */
using Kubrano.Areas;

namespace Kubrano.App.Tests.Areas;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using Kubrano.Testing.Logging;
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public sealed class NavigationTableTests : IDisposable
{
    // Its error lines are this flow's alone, not heard by the captures of the apps beside it.
    private readonly LogCapture ownLines = new();

    public void Dispose() => ownLines.Dispose();

    /// <summary>
    /// Its first label stands over column 0, which the import does not read, so the labels that
    /// count start at the second column.
    /// </summary>
    private const string Header = "#\tArea ID\tArea Name\tStep ID\tStep Reference\tCandy Shot\tRequires\tIcon";

    [Fact]
    public void Rows_import_into_areas_by_lower_case_id_with_their_requirements_and_icons()
    {
        var asset = new AreasNavigationTreeData();
        // Labels match despite case, outer spaces and a doubled inner space. The blank line is
        // passed over, Area_Farm and area_farm land in one area, an empty candy shot reads as 0,
        // and "1, 2" splits into two trimmed ids.
        string[] table =
        [
            " # \t area id \tAREA NAME\tStep  ID\tstep reference\tCandy Shot\tRequires\tIcon",
            "1\tArea_Farm\tFarm\t1\tGate\t0\t\tgate",
            "",
            "2\tArea_Farm\tFarm\t2\tWell\t\t1\twell",
            "3\tarea_farm\tFarm\t3\tBarn\t2\t1, 2\tbarn",
        ];

        Assert.True(AreasNavigationTreeData.ParseTSVNavTreeData(table, asset));
        asset.GenerateSerializableData();

        var farm = asset.Data["area_farm"];
        Assert.Equal(["1", "2", "3"], farm.Keys);
        Assert.Empty(farm["1"].Requires);
        Assert.Equal(0, farm["2"].CandyShotIndex);
        Assert.Equal(["1", "2"], farm["3"].Requires);
        Assert.Equal("barn", farm["3"].Icon);
        Assert.Equal("Barn", farm["3"].StepName);
        Assert.Equal(1, asset.areaDefinitionsLoaded);
        Assert.Equal(3, asset.areas.Single().Items.Count);
    }

    [Fact]
    public void Rows_missing_a_step_reference_are_skipped_and_a_repeated_step_keeps_the_later_row()
    {
        var asset = new AreasNavigationTreeData();
        using var log = new LogLines();

        AreasNavigationTreeData.ParseTSVNavTreeData(
            [Header, "1\tfarm\tFarm\t1\t\t0\t\tgate", "2\tfarm\tFarm\t2\tWell\t0\t\twell", "3\tfarm\tFarm\t2\tWell again\t1\t\twell2"], asset);

        // Row 1 has an empty step reference and is dropped; rows 2 and 3 share step id 2, so one
        // key remains, with the later name.
        Assert.Equal(["2"], asset.Data["farm"].Keys);
        Assert.Equal("Well again", asset.Data["farm"]["2"].StepName);
        Assert.True(log.Has(LogLevel.Warning, "Item id 1 ERROR - Not imported"));
        Assert.Single(log.Lines, l => l.Line.Contains("Item id 2 is DUPLICATED", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_without_the_candy_shot_requires_and_icon_columns_reads_them_as_empty()
    {
        // The labels stand in another order than in Header, so this also shows that columns are
        // found by label and not by position.
        var asset = new AreasNavigationTreeData { TextData = ["#\tStep Reference\tArea ID\tStep ID", "1\tGate\tArea_Farm\t7"] };

        asset.OnValidate();

        var step = Assert.Single(asset.areas).Items.Single();
        Assert.Equal(("7", "Gate", 0, "", 0), (step.StepId, step.StepName, step.CandyShotIndex, step.Icon, step.Requires.Length));
    }

    [Theory]
    [InlineData("#\tArea ID\tStep ID\tStep ID\tStep Reference\tCandy Shot\tRequires\tIcon", "duplicated")]
    [InlineData("#\tArea ID\tStep ID\tCandy Shot\tRequires\tIcon", "Step Reference is missing")]
    // Column 0 is never read, so a label there is as good as missing.
    [InlineData("Area ID\tStep ID\tStep Reference\tCandy Shot\tRequires\tIcon", "Area ID is missing")]
    public void A_header_with_a_repeated_or_missing_label_refuses_the_table(string header, string reason)
    {
        var asset = new AreasNavigationTreeData();
        using var log = new LogLines();

        // The header is judged before any row is read, so the data row, the same in each case,
        // must leave Data empty even when its cells would fit.
        Assert.False(AreasNavigationTreeData.ParseTSVNavTreeData([header, "1\tfarm\t1\t1\tGate\t0\t\tgate"], asset));

        Assert.Empty(asset.Data);
        Assert.True(log.Has(LogLevel.Error, reason));
        Assert.True(log.Has(LogLevel.Error, "Cannot parse TSV table Header"));
    }

    [Fact]
    public void A_candy_shot_that_is_not_a_number_stops_the_import_naming_the_line()
    {
        var error = Assert.Throws<FormatException>(() => AreasNavigationTreeData.ParseTSVNavTreeData(
            [Header, "1\tfarm\tFarm\t1\tGate\t0\t\tgate", "2\tfarm\tFarm\t2\tWell\tfirst\t1\twell"], new AreasNavigationTreeData()));

        Assert.Contains("line 3", error.Message);
    }

    /// <summary>
    /// With no header to look at, the import answers false and does not throw.
    /// </summary>
    [Fact]
    public void No_lines_read_as_no_table()
        => Assert.False(AreasNavigationTreeData.ParseTSVNavTreeData([], new AreasNavigationTreeData()));
}
