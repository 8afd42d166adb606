/*
 * Answers which sequence, navigation entry or icon anchor belongs to a step id, from arrays that
 * are filled beforehand. Nothing is indexed until a look-up: GetSequencer builds the three tables
 * through GenerateLookupTables, and the navigation and icon look-ups go through it for that. Ids
 * come from object names through TryExtractId and are kept as plain number text. A malformed
 * sequence name, a duplicate or a missing navigation entry makes the build throw; GetSequencer
 * catches that, drops the tables and sets IsBroken, which is not cleared again. The polaroid
 * picture is kept apart from these tables.
 */
using System.Globalization;
using System.Numerics;
using CommonClasses.Data;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Sequencer;

namespace Kubrano.Areas;

/// <summary>
/// An area scene's registry: its sequences by step id and kind (found by the number that starts each sequence
/// object's name), its icon anchors, its navigation tree, its character and pictures.
/// </summary>
public class AreaAssetsContainer
{
    public const string OpeningCamID = "0";
    public const string ClosingCamID = "1000";
    public const string MainSceneName = "MainScene";
    public const string OpeningCamPref = "Empty_";
    public const string ClosingCameraPref = "Final_";
    public const string CandyShotPref = "CS_";

    public string CharacterName = string.Empty;
    private Sprite? polaroidImage;
    private Func<Sprite>? drawPolaroid;

    /// <summary>The picture on the area-completed polaroid; one given as a drawing is drawn when first asked for.</summary>
    public Sprite? PolaroidImage
    {
        get
        {
            if (polaroidImage == null && drawPolaroid != null)
            {
                polaroidImage = drawPolaroid();
                // Dropped once it has returned, so a drawing runs to its end at most once, however
                // often the picture is read.
                drawPolaroid = null;
            }
            return polaroidImage;
        }
        set
        {
            polaroidImage = value;
            // Without this, setting null would leave a waiting drawing to fill the picture in
            // again on the next read.
            drawPolaroid = null;
        }
    }

    /// <summary>
    /// Gives the polaroid as a drawing, made on first show: it shows only once the area is completed, so a scene built
    /// for play does not draw it.
    /// </summary>
    public void SetPolaroidDrawing(Func<Sprite> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        polaroidImage = null;
        drawPolaroid = draw;
    }
    public SequencerController?[] itemSequencers = [];
    public SequencerController?[] cameraSequencers = [];
    public SequencerController?[] candyShotSequencers = [];
    public SequencerController? areaUnlockedSequencer;
    public ActionItemNavTreeData[] navTreeData = [];
    public GenericAssetProvider? iconResources;
    public Transform[] HandlesReferences = [];

    private Dictionary<string, Dictionary<ItemSequencerType, SequencerController?>>? sequencersTable;
    private Dictionary<string, ActionItemNavTreeData>? navTreeDataTable;
    private Dictionary<string, Transform>? handlesUi;

    /// <summary>Set when the tables could not be built; the container then answers every look-up with none.</summary>
    public bool IsBroken { get; private set; }

    public SequencerController? GetSequencer(string id, ItemSequencerType type)
    {
        if (IsBroken) return null;
        // An empty table counts as not built, so sequences assigned after an early look-up are
        // still picked up; once one is registered, later changes to the arrays are not seen.
        if (sequencersTable == null || sequencersTable.Count == 0)
        {
            try
            {
                GenerateLookupTables();
            }
            catch (InvalidOperationException e)
            {
                // Tables left half built would answer some steps and not others.
                IsBroken = true;
                sequencersTable = null;
                navTreeDataTable = null;
                handlesUi = null;
                Log.Error("Area assets table could not be built: " + e.Message);
                return null;
            }
        }
        // Null covers an unknown id, a kind not registered for it, and a candy shot entry
        // registered as null.
        return sequencersTable!.TryGetValue(id, out var byType) && byType.TryGetValue(type, out var controller) ? controller : null;
    }

    public bool TryGetNavTreeData(string id, out ActionItemNavTreeData? data)
    {
        // Called only to get the tables built; its result is dropped. After a failed build the
        // navigation table is null and the answer is false.
        GetSequencer(id, ItemSequencerType.ShowItem);
        data = null;
        return navTreeDataTable != null && navTreeDataTable.TryGetValue(id, out data);
    }

    public bool TryGetIconPositionOrZero(string iconId, out Vector3 position)
    {
        position = Vector3.Zero;
        if (GetIconTransform(iconId) is not { } anchor) return false;
        position = anchor.Position;
        return true;
    }

    public Transform? GetIconTransform(string iconId)
    {
        // The id asked for does not matter here, only the build it sets off. After End, a
        // sequences table that has entries is not rebuilt, so the anchors stay gone.
        if (handlesUi == null && !IsBroken) GetSequencer(OpeningCamID, ItemSequencerType.Camera);
        return handlesUi != null && handlesUi.TryGetValue(iconId, out var anchor) ? anchor : null;
    }

    /// <summary>Drops the icon anchors; later icon look-ups answer false.</summary>
    public void End()
    {
        handlesUi?.Clear();
        handlesUi = null;
    }

    /// <summary>The id a sequence or anchor takes from its object's name, by the naming rule of area scenes.</summary>
    public static bool TryExtractId(string? name, out int id)
    {
        id = 0;
        if (string.IsNullOrEmpty(name)) return false;
        var parts = name.Split('_');
        var special = name.StartsWith(OpeningCamPref, StringComparison.OrdinalIgnoreCase)
            || name.StartsWith(ClosingCameraPref, StringComparison.OrdinalIgnoreCase)
            || name.StartsWith(CandyShotPref, StringComparison.OrdinalIgnoreCase);
        if (special)
        {
            // A candy shot has its number in the second part: CS_4_Lamp gives 4, and CS_Lamp gives
            // false.
            if (name.Contains(CandyShotPref, StringComparison.OrdinalIgnoreCase))
                return parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
            // As text these match OpeningCamID and ClosingCamID, so Empty_Cam is found under 0 and
            // Final_Cam under 1000.
            id = name.StartsWith(OpeningCamPref, StringComparison.OrdinalIgnoreCase) ? 0 : 1000;
            return true;
        }
        return int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
    }

    private void GenerateLookupTables()
    {
        handlesUi = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var handle in HandlesReferences)
        {
            // An anchor without a number in its name is skipped, whereas a sequence without one
            // fails the build.
            if (handle == null || !TryExtractId(handle.GameObject.Name, out var id)) continue;
            var key = id.ToString(CultureInfo.InvariantCulture);
            if (!handlesUi.TryAdd(key, handle)) throw new InvalidOperationException("Icon anchor " + key + " cannot be added: ALREADY EXISTS");
            handle.GameObject.SetActive(false);
        }

        navTreeDataTable = null;
        if (navTreeData != null)
        {
            // An empty array still gives a table, so a restoration sequence then lacks its entry
            // and the build fails; only a null array skips that check.
            navTreeDataTable = new Dictionary<string, ActionItemNavTreeData>(StringComparer.Ordinal);
            foreach (var entry in navTreeData)
                if (entry != null && !navTreeDataTable.TryAdd(entry.StepId, entry))
                    throw new InvalidOperationException("Navigation step " + entry.StepId + " cannot be added: ALREADY EXISTS");
        }

        sequencersTable = new Dictionary<string, Dictionary<ItemSequencerType, SequencerController?>>(StringComparer.Ordinal);
        // Comes after the navigation table is built, since Register reads it to find each step's
        // candy shot.
        Register(itemSequencers, ItemSequencerType.ShowItem);
        Register(cameraSequencers, ItemSequencerType.Camera);
        Log.Info("Area assets table reference was correctly generated");
    }

    private void Register(SequencerController?[]? controllers, ItemSequencerType type)
    {
        if (controllers == null) return;
        foreach (var controller in controllers)
        {
            if (controller == null) continue;
            var name = controller.GameObject.Name;
            if (!TryExtractId(name, out var number))
                throw new InvalidOperationException("Asset " + name + " cannot be added, name malformed: cannot reconize ID to extract");
            // Going through int drops leading zeros: 07_Door and 7_Lamp both become id 7, and
            // clash if they are of the same kind.
            var id = number.ToString(CultureInfo.InvariantCulture);
            if (!sequencersTable!.TryGetValue(id, out var byType)) sequencersTable[id] = byType = new Dictionary<ItemSequencerType, SequencerController?>();
            if (byType.ContainsKey(type))
                throw new InvalidOperationException("Sequence of type \"" + type + "\" with ID Action Key " + id + " cannot be added: ALREADY EXISTS");
            byType[type] = controller;
            if (type != ItemSequencerType.ShowItem) continue;
            byType[ItemSequencerType.CandyShot] = null;
            if (navTreeDataTable == null) continue;
            if (!navTreeDataTable.TryGetValue(id, out var step))
                throw new InvalidOperationException("Step " + id + " has a restoration sequence but no navigation entry");
            // The index is a position in candyShotSequencers, not an id; one out of range, such as
            // -1, leaves the null set above, so the step has no candy shot.
            if (step.CandyShotIndex >= 0 && step.CandyShotIndex < candyShotSequencers.Length)
                byType[ItemSequencerType.CandyShot] = candyShotSequencers[step.CandyShotIndex];
        }
    }
}
