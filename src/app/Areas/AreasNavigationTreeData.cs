using System.Globalization;
using Kubrano.Engine.Logging;

namespace Kubrano.Areas;

/// <summary>The navigation trees of all areas, imported from a tab-separated table with one header line.</summary>
public class AreasNavigationTreeData
{
    public const string Separator = "\t";
    public const string ListSeparator = ",";
    public const string AreaIdLabel = "Area ID";
    public const string AreaNameLabel = "Area Name";
    public const string StepIdLabel = "Step ID";
    public const string StepReferenceLabel = "Step Reference";
    public const string CandyShotLabel = "Candy Shot";
    public const string RequiresLabel = "Requires";
    public const string IconLabel = "Icon";

    private static readonly string[] Labels = [AreaIdLabel, AreaNameLabel, StepIdLabel, StepReferenceLabel, CandyShotLabel, RequiresLabel, IconLabel];

    // Without one of these every row would be skipped as broken; the other columns read as empty when absent.
    private static readonly string[] Required = [AreaIdLabel, StepIdLabel, StepReferenceLabel];

    public string[] TextData = [];
    public List<AreaNavTreeItem> areas = new();
    public int areaDefinitionsLoaded;

    /// <summary>Area id (lower case) to step id to step.</summary>
    public Dictionary<string, Dictionary<string, ActionItemNavTreeData>> Data { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Imports <see cref="TextData"/> when nothing is imported yet, then refreshes the stored copy.</summary>
    public void OnValidate()
    {
        if (Data.Count > 0 || ParseTSVNavTreeData(TextData, this)) GenerateSerializableData();
    }

    /// <summary>
    /// Reads the table into the asset. A header that names a label twice, or lacks the area, step or reference column,
    /// refuses the table; another missing column reads as empty. A row missing an area, step or reference is skipped
    /// with a warning naming its line; a repeated step replaces the earlier row.
    /// </summary>
    public static bool ParseTSVNavTreeData(string[]? lines, AreasNavigationTreeData asset)
    {
        if (lines == null || lines.Length == 0) return false;
        if (!TryMapHeader(lines[0], out var columns))
        {
            Log.Error("Cannot parse TSV table Header, check the format");
            return false;
        }
        for (var n = 1; n < lines.Length; n++)
        {
            var line = lines[n];
            if (string.IsNullOrEmpty(line)) continue;
            var cells = line.Split(Separator);
            string Cell(string label) => columns.TryGetValue(label, out var i) && i < cells.Length ? cells[i].Trim() : string.Empty;
            var area = Cell(AreaIdLabel).ToLowerInvariant();
            var step = Cell(StepIdLabel);
            var reference = Cell(StepReferenceLabel);
            var candyShot = Cell(CandyShotLabel);
            if (candyShot.Length == 0) candyShot = "0";
            var missing = area.Length == 0 ? AreaIdLabel : step.Length == 0 ? StepIdLabel : reference.Length == 0 ? StepReferenceLabel : null;
            if (missing != null)
            {
                Log.Warning("Field " + missing + " is MISSING or EMPTY (line " + (n + 1) + ")");
                Log.Warning("Item id " + step + " ERROR - Not imported");
                continue;
            }
            if (!int.TryParse(candyShot, NumberStyles.Integer, CultureInfo.InvariantCulture, out var candyShotIndex))
                throw new FormatException($"Navigation table line {n + 1}: \"{candyShot}\" in {CandyShotLabel} is not a whole number");
            if (!asset.Data.TryGetValue(area, out var steps)) asset.Data[area] = steps = new Dictionary<string, ActionItemNavTreeData>(StringComparer.Ordinal);
            if (steps.ContainsKey(step)) Log.Warning("Item id " + step + " is DUPLICATED (line " + (n + 1) + ")");
            var requires = Cell(RequiresLabel);
            steps[step] = new ActionItemNavTreeData
            {
                StepId = step,
                StepName = reference,
                CandyShotIndex = candyShotIndex,
                Requires = requires.Length == 0 ? [] : requires.Split(ListSeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries),
                Icon = Cell(IconLabel),
            };
        }
        return true;
    }

    public void GenerateSerializableData()
    {
        areas = new List<AreaNavTreeItem>();
        foreach (var (area, steps) in Data)
            areas.Add(new AreaNavTreeItem { AreaName = area, Items = steps.Values.ToList() });
        areaDefinitionsLoaded = Data.Count;
    }

    /// <summary>Each label to the column whose header text holds it; column 0 is never mapped.</summary>
    private static bool TryMapHeader(string header, out Dictionary<string, int> columns)
    {
        columns = new Dictionary<string, int>(StringComparer.Ordinal);
        var cells = header.Split(Separator);
        for (var i = 1; i < cells.Length; i++)
        {
            var text = Normalise(cells[i]);
            if (text.Length == 0) continue;
            foreach (var label in Labels)
            {
                if (!text.Contains(Normalise(label), StringComparison.OrdinalIgnoreCase)) continue;
                if (columns.ContainsKey(label))
                {
                    Log.Error("Navigation tree data import ERROR: label " + cells[i] + " is duplicated in CSV (line 1)");
                    return false;
                }
                columns[label] = i;
            }
        }
        foreach (var label in Required)
        {
            if (columns.ContainsKey(label)) continue;
            Log.Error("Navigation tree data import ERROR: label " + label + " is missing in CSV (line 1)");
            return false;
        }
        return true;
    }

    private static string Normalise(string text)
        => new(text.Where(c => !char.IsWhiteSpace(c)).Select(char.ToLowerInvariant).ToArray());
}
