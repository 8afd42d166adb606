namespace KubranoGame.Views.Art;

/// <summary>The mark drawn on a tile so that every kind of special object is told apart at a glance.</summary>
public enum TileGlyph
{
    None = 0,
    Gem = 1,
    Box = 2,
    Rock = 3,
    Flower = 4,
    Star = 5,
    Bomb = 6,
    RocketHorizontal = 7,
    RocketVertical = 8,
    Bubble = 9,
    Ice = 10,
    Liana = 11,
    Grass = 12,
    Dots = 13,
    Cross = 14,
    Target = 15,
    Key = 16,
    NoAds = 17,
    GoldenBlock = 18,
    Reshuffle = 19,
    Heart = 20,
    BrokenHeart = 21,
    Moves = 22,
    /// <summary>The drawn cross of every close button.</summary>
    Close = 23,
    /// <summary>One block with a sparkle: the booster that drops a single block.</summary>
    SingleBlock = 24,
    /// <summary>A spiky burst with a bright core.</summary>
    Blast = 25,
    /// <summary>Beams with arrow tips out of a burst, along a row and a column.</summary>
    CrossBlast = 26,
    /// <summary>A house with a door: the home tab.</summary>
    House = 27,
    /// <summary>A folded map with a pin: the areas tab.</summary>
    Map = 28,
    /// <summary>A shopping bag with handles: the shop tab.</summary>
    Bag = 29,
    /// <summary>A crown: the premium pass of the season pass.</summary>
    Crown = 30,
    /// <summary>A magic drop with sparkles: the bonus the magic pots add.</summary>
    PotBonus = 31,
    /// <summary>A loudspeaker with two sound waves: the sound setting.</summary>
    Speaker = 32,
    /// <summary>Two beamed notes: the music setting.</summary>
    MusicNote = 33,
    /// <summary>A phone between vibration marks: the haptics setting.</summary>
    Vibration = 34,
}
