/*
 * Checks a level's layouts for cells where the validated object meets a forbidden modification.
 * Validate goes through the listed modifications, then the stages, then the placed objects, and
 * stops at the first problem with one message. The modifications come from JSON or from the
 * internal constructor. The template registry is not consulted; objects are matched by exact name.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Modules;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates;

/// <summary>The validated object must not share a cell with any of the listed cell modifications.</summary>
public class IncompatibleCellModificationValidation : BaseCellObjectValidationTemplate
{
    [JsonProperty("cellModificationItems")]
    private CellModificationArrayItem[] cellModificationItems = [];

    public IncompatibleCellModificationValidation()
    {
    }

    internal IncompatibleCellModificationValidation(params string[] names)
    {
        cellModificationItems = names.Select(name => new CellModificationArrayItem { TemplateName = name }).ToArray();
    }

    /// <summary>
    /// A null template fails without a message, while an empty list of modifications passes. The
    /// messages list is only appended to and must not be null.
    /// </summary>
    public override bool Validate(ICoreGameData coreGameData, GameSettingsSerialized level, BaseCellObjectTemplate? template, ref List<string> messages)
    {
        if (template == null)
        {
            return false;
        }

        if (cellModificationItems.Length == 0)
        {
            return true;
        }

        string name = template.TemplateName;
        // Missing stages count as none, so no clash can be found, but an unnamed modification
        // below still fails.
        List<StageSettingsData> stages = level.Stages ?? [];
        foreach (CellModificationArrayItem item in cellModificationItems)
        {
            // Tested when the item's turn comes, so a clash with an earlier item is reported
            // first.
            if (string.IsNullOrEmpty(item.TemplateName))
            {
                messages.Add(name + " has a IncompatibleCellModificationValidation validation step but targetCellObjectName is NULL.");
                return false;
            }

            for (int s = 0; s < stages.Count; s++)
            {
                List<ObjectWithPosition> layout = stages[s].Layout;
                foreach (ObjectWithPosition placed in layout)
                {
                    if (!string.Equals(placed.ObjectName, name, StringComparison.Ordinal))
                    {
                        continue;
                    }

                    BoardPosition position = placed.Position;
                    // Both cell and name must match. If the object and the modification are both
                    // at one position in stage 0, this adds a message with stage index 0 and
                    // returns false; the same pair in different cells, or in different stages,
                    // passes.
                    if (layout.Exists(other => other.Position == position && string.Equals(other.ObjectName, item.TemplateName, StringComparison.Ordinal)))
                    {
                        messages.Add(string.Format("{0} ({1}) can not have a {2}'. This happens in stageIndex ({3})", name, position, item.TemplateName, s));
                        return false;
                    }
                }
            }
        }

        return true;
    }
}
