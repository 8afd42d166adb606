/*
 * Names for BlockTemplate.Family, which JSON supplies as free text that is not checked against
 * this list, so a value changed here must change in the data too. Undefined stays when the
 * "family" key is missing.
 */
namespace KubranoGame.Rules.Templates;

public static class BlockFamilyConstants
{
    public const string Undefined = "undefined";
    public const string Color = "color";
    public const string Gem = "gem";
    public const string Key = "key";
    public const string JewelryBox = "jewelrybox";
    public const string Flower = "flower";
    public const string Spawner01 = "spawner01";
    public const string Spawned01 = "spawned01";
    public const string Box = "box";
    public const string Crown = "crown";
    public const string WaterLili = "waterlili";
    public const string Polaroid = "polaroid";
    public const string PolaroidPhoto = "polaroidphoto";
}
