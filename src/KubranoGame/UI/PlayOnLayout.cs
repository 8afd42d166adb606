using System.Globalization;
using Kubrano.Engine.Core;
using KubranoData;

namespace KubranoGame.UI;

/// <summary>The items of a play-on offer; only items with a count show.</summary>
public class PlayOnLayout : Behaviour
{
    public const string MovesPrefix = "+";
    public const string CountPrefix = CommonClasses.Helpers.NumberFormat.TimesSign;

    // Settable, so a loaded copy of a view gets its own items rather than its template's.
    public List<PlayOnItemView> Items { get; set; } = new();

    public void SetItems(int movesCount, int randomRocketsCount, int bombsCount)
    {
        ResetViews();
        SetItem(PlayOnItemType.Moves, movesCount, MovesPrefix);
        SetItem(PlayOnItemType.RandomRocket, randomRocketsCount, CountPrefix);
        SetItem(PlayOnItemType.Bomb, bombsCount, CountPrefix);
    }

    public void ResetViews()
    {
        foreach (var item in Items)
            if (item != null && !item.IsDestroyed) item.GameObject.SetActive(false);
    }

    public void SetItem(PlayOnItemType type, int count, string prefix)
    {
        if (count < 1) return;
        var view = Items.FirstOrDefault(i => i != null && !i.IsDestroyed && i.Type == type);
        if (view == null) return;
        view.SetCount(prefix + count.ToString(CultureInfo.InvariantCulture));
        view.GameObject.SetActive(true);
    }
}
