/*
 * Holds the numbers that weigh a placement's score and limit how many top candidates may be
 * picked; Newtonsoft.Json fills them by the key in each attribute, which need not resemble the
 * property name.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.ScoreGeneration;

/// <summary>The parameters of shape scoring, from the remote key "shape_score_generation"; absent keys stay 0.</summary>
public class ShapeScoreGenerationData
{
    [JsonProperty("shape_score_size")]
    public int SizeScore { get; set; }

    [JsonProperty("shape_score_goals")]
    public int GoalScore { get; set; }

    /// <summary>
    /// Points per cleared position, not per clear.
    /// </summary>
    [JsonProperty("shape_score_collection")]
    public int ClearScore { get; set; }

    [JsonProperty("minimum_shape_selection_absolute")]
    public int MinimumShapeSelectionAbsolute { get; set; }

    /// <summary>
    /// A share of the maximum moves, not a count: 0.25 of 40 starts help after move 10.
    /// </summary>
    [JsonProperty("help_goals_start_cutoff")]
    public float HelpGoalsStartCutoff { get; set; }

    [JsonProperty("help_goals_end_cutoff")]
    public float HelpGoalsEndCutoff { get; set; }

    [JsonProperty("help_goals_delta")]
    public float HelpGoalsDelta { get; set; }

    [JsonProperty("default_shape_selection_range")]
    public float DefaultShapeSelectionRange { get; set; }

    [JsonProperty("minimum_shape_selection")]
    public float MinimumShapeSelection { get; set; }

    [JsonProperty("play_on_shape_selection")]
    public float PlayOnShapeSelectionRange { get; set; }

    [JsonProperty("help_goals_offset")]
    public float HelpGoalsOffset { get; set; }

    /// <summary>
    /// Entry 0 is for the first attempt beyond the expected number.
    /// </summary>
    [JsonProperty("help_attempts_offset")]
    public float[]? HelpAttemptsOffset { get; set; }

    [JsonProperty("shape_score_debuff")]
    public float[]? ShapeScoreDebuff { get; set; }

    [JsonProperty("filling_score_coefficient")]
    public float FillingScoreCoefficient { get; set; }
}
