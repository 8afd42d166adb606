using Kubrano.Engine.Core;
using Kubrano.Popups.FeatureLoss;
using Kubrano.Popups.PlayOn;
using KubranoData;
using KubranoGame.Rules.Modules;
using R3;

namespace Kubrano.Debug.Testers;

/// <summary>Fills the play-on feature-loss canvas with test losses, fixed or drawn at random, and sets its difficulty.</summary>
public sealed class PlayOnFeatureLossTester : Behaviour
{
    /// <summary>The same draw on every run, so that the scene's screenshot does not change from run to run.</summary>
    public const int Seed = 7;

    private readonly Random random = new(Seed);

    public BaseFeatureLossCanvas? FeatureLossCanvas { get; set; }

    public List<LossData> TestData { get; } = new();

    /// <summary>What the offer costs and what the player holds, as a real play-on shows them.</summary>
    public int Price { get; set; } = 900;

    public int Gems { get; set; } = 1250;

    public void Initialize()
    {
        if (FeatureLossCanvas == null) return;
        FeatureLossCanvas.Initialize();
        FeatureLossCanvas.OnCloseButtonClicked.Subscribe(_ => FeatureLossCanvas.Hide());
        FeatureLossCanvas.OnActionButtonClicked.Subscribe(_ => FeatureLossCanvas.Hide());
    }

    public void Show()
    {
        FeatureLossCanvas?.SetData(TestData);
        ShowOffer();
    }

    /// <summary>Drops three to five losses from a shuffled copy and gives the rest amounts from 1 to 98.</summary>
    public IReadOnlyList<LossData> ShowWithRandomTestData()
    {
        var copy = TestData.OrderBy(_ => random.Next()).ToList();
        copy.RemoveRange(0, Math.Min(copy.Count, random.Next(3, 6)));
        for (var i = 0; i < copy.Count; i++) copy[i] = new LossData { LossType = copy[i].LossType, Amount = random.Next(1, 99) };
        FeatureLossCanvas?.SetData(copy);
        ShowOffer();
        return copy;
    }

    public void NormalDifficulty() => SetDifficulty("normal");

    public void HardDifficulty() => SetDifficulty("hard");

    public void SuperHardDifficulty() => SetDifficulty("super_hard");

    private void ShowOffer()
    {
        if (FeatureLossCanvas is PlayOnFeatureLossCanvas offer)
        {
            offer.SetPriceCount(Price);
            offer.UpdateInventoryItemsValues(Gems);
        }

        FeatureLossCanvas?.Show();
    }

    private void SetDifficulty(string difficulty)
        => FeatureLossCanvas?.SetDifficulty(new LevelDifficultySetting { Difficulty = LevelDifficultySettingHelper.DifficultiesNameMap[difficulty] });
}
