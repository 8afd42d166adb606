using KubranoGame.Rules.Templates;

namespace KubranoGame.Presenters;

/// <summary>
/// What a booster is used on. The booster templates do not carry their target yet, so it is read from the
/// boosters the game knows by name.
/// </summary>
public static class BoosterTargets
{
    public static TargetType Of(BoosterTemplate? template) => template?.BoosterTemplateName switch
    {
        null => TargetType.None,
        BoosterTemplate.SingleBlockBoosterTemplate => TargetType.Shape,
        BoosterTemplate.RocketHorizontalBoosterTemplate => TargetType.Row,
        BoosterTemplate.RocketVerticalBoosterTemplate => TargetType.Column,
        BoosterTemplate.BombBoosterTemplate => TargetType.Cell,
        // The paper planes fly on their own; their board view belongs to the live-ops features.
        BoosterTemplate.PaperPlaneBoosterTemplate or BoosterTemplate.SuperPaperPlaneBoosterTemplate => TargetType.None,
        "ReshuffleShapesBoosterTemplate" => TargetType.Shape,
        _ => TargetType.Cell,
    };
}
