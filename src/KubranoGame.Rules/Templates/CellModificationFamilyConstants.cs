/*
 * Names for CellModificationTemplate.Family, which JSON supplies as unchecked text. Undefined is
 * the default both for JSON without a family and for the constructor, unlike BlockTemplate, whose
 * constructor defaults to "color".
 */
namespace KubranoGame.Rules.Templates;

public static class CellModificationFamilyConstants
{
    public const string Undefined = "undefined";
    public const string Bubble = "bubble";
    public const string Ice = "ice";
    public const string Jumper1 = "jumper1";
    public const string Cupcake = "cupcake";
    public const string Water = "water";
    public const string MagicPotBooster = "magicpot_booster";
    public const string PreGameBooster = "pregame_booster";
    public const string InGameBooster = "ingame_booster";
    public const string PaperPlane = "paperplane";
}
