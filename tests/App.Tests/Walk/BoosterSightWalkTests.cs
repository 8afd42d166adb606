using Kubrano.Popups.PreLevel;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;

namespace Kubrano.App.Tests.Walk;

/// <summary>
/// What a player sees of a booster through the shell: a pre-level bomb or rocket stands on the board before it goes
/// off, and a bomb's, a blast's or a cross blast's hit lights every cell it strikes and no other.
/// </summary>
[Collection(nameof(LinkOpener))] // One after another, beside the others: its shell replaces the process's link opener.
public sealed class BoosterSightWalkTests
{
    private const int FramesPerSecond = 60;

    private static WalkShell Home()
    {
        var shell = new WalkShell(false);
        shell.AwaitTutorialSetting(false);
        shell.GoHome();
        // Further on, the pre-level and in-level boosters are unlocked.
        shell.Resolve<KubranoGame.Levels.ChapterLevelService>().SetLevelProgressionIndex(12);
        shell.GoHome();
        return shell;
    }

    [Fact]
    public void A_bomb_and_a_rocket_chosen_before_the_level_stand_on_the_board_before_they_go_off()
    {
        using var shell = Home();
        var player = new BoosterPointer(shell, 1f / FramesPerSecond);
        player.Inventory.IncreaseItemCount("booster_bomb", 1);
        player.Inventory.IncreaseItemCount("booster_rocket", 1);
        player.Tap(shell.Resolve<MainScreenState>().MainCanvas!.PlayButton!);
        shell.StepUntil(() => shell.Popups.Stack.LastOrDefault() is PreLevelPopup { View.GameObject.ActiveInHierarchy: true }, "the pre-level popup");
        player.Step(30);
        var popup = ((PreLevelPopup)shell.Popups.Stack.Last()).View!;
        foreach (var booster in new[] { BoosterTemplate.BombBoosterTemplate, BoosterTemplate.RocketHorizontalBoosterTemplate })
            player.Tap(popup.BoosterViews.First(v => v.BoosterTemplate?.BoosterTemplateName == booster).Button!);
        var names = new[] { CellModificationTemplate.PregameBombCellModification, CellModificationTemplate.PregameHorizontalRocketCellModification };
        var watch = new BoardWatch(shell, player);
        // Watched from the press on, as the level opens.
        Press(shell, player, player.At("PreLevelCanvas/Card/Play"));
        watch.Run(10 * FramesPerSecond, () => watch.Flashed.Count > 0 && watch.Seen.Keys.Count(v => names.Contains(v.GameObject.Name)) == 2
                                               && watch.Seen.Keys.All(v => v.IsDestroyed || !v.GameObject.ActiveInHierarchy));

        // Each stood on the board, as the player sees it, for half a second at least before the first blast.
        foreach (var name in names)
        {
            var view = watch.Seen.Keys.SingleOrDefault(v => v.GameObject.Name == name);
            Assert.True(view != null, name + " never showed on the board");
            Assert.True(watch.SeenBeforeFirstFlash(view) >= FramesPerSecond / 2, $"{name} showed for {watch.SeenBeforeFirstFlash(view)} frames before it went off ({watch.Describe(view)})");
        }

        // The bomb's blast lights its three by three.
        var bomb = watch.Seen.Keys.Single(v => v.GameObject.Name == CellModificationTemplate.PregameBombCellModification);
        var at = watch.CellOf(bomb);
        var area = player.Game.Runner!.Spawn.CellsByPosition.Keys.Where(p => Math.Abs(p.Row - at.Row) <= 1 && Math.Abs(p.Column - at.Column) <= 1);
        Assert.Superset(area.ToHashSet(), watch.Flashed);
    }

    [Theory]
    [InlineData("BlastBoosterTemplate")]
    [InlineData("CrossBlastBoosterTemplate")]
    public void A_blast_shows_where_it_lands_and_then_lights_every_cell_it_strikes_and_no_other(string booster)
    {
        using var shell = Home();
        shell.EnterLevelFromHome();
        var player = new BoosterPointer(shell, 1f / FramesPerSecond);
        var target = new BoardPosition(4, 4);
        player.Tap("Boosters/" + booster);
        var watch = new BoardWatch(shell, player);
        Press(shell, player, player.Cell(target));
        watch.Run(10 * FramesPerSecond, () => watch.Flashed.Count > 0 && !player.Game.Runner!.Composer.HasActiveEventTrees && watch.NoFlashLeft());

        var cells = player.Game.Runner!.Spawn.CellsByPosition.Keys;
        var struck = booster == "BlastBoosterTemplate"
            ? cells.Where(p => Math.Abs(p.Row - target.Row) <= 1 && Math.Abs(p.Column - target.Column) <= 1)
            : cells.Where(p => p.Row == target.Row || p.Column == target.Column);
        Assert.Equal(struck.OrderBy(p => p.Row).ThenBy(p => p.Column), watch.Flashed.OrderBy(p => p.Row).ThenBy(p => p.Column));
        var mark = Assert.Single(watch.Seen.Keys, v => v.GameObject.Name.EndsWith("BoosterCellModification", StringComparison.Ordinal));
        Assert.Equal(target, watch.CellOf(mark));
        Assert.True(watch.SeenBeforeFirstFlash(mark) >= 3, $"the {booster} showed on its cell for {watch.SeenBeforeFirstFlash(mark)} frames before its hit");
    }

    private static void Press(WalkShell shell, BoosterPointer player, System.Numerics.Vector2 at)
    {
        shell.Point(at, true);
        player.Step();
        shell.Point(at, false);
        player.Step();
        shell.Point(null, false);
    }

    /// <summary>Frame by frame: which overlays the board shows, and which cells flash with a blast.</summary>
    private sealed class BoardWatch(WalkShell shell, BoosterPointer player)
    {
        private readonly Dictionary<BaseCellObjectView, BoardPosition> cells = [];
        private int frame;
        private int firstFlash = -1;
        private BoardPosition firstAt;

        public Dictionary<BaseCellObjectView, List<int>> Seen { get; } = [];

        public HashSet<BoardPosition> Flashed { get; } = [];

        /// <summary>Steps until done or for the frames; what was seen is for the caller to judge.</summary>
        public void Run(int frames, Func<bool> done)
        {
            for (; frame < frames && !done(); frame++)
            {
                player.Step();
                Look();
            }
        }

        public int SeenBeforeFirstFlash(BaseCellObjectView view) => Seen[view].Count(f => f < firstFlash);

        public string Describe(BaseCellObjectView view) => $"seen {Seen[view].First()}..{Seen[view].Last()}, first flash {firstFlash} at {firstAt}";

        public BoardPosition CellOf(BaseCellObjectView view) => cells[view];

        public bool NoFlashLeft() => player.Game.Runner!.Spawn.CellsByPosition.Values.All(c => c.OverlayExplosionEffect is not { ParticleCount: > 0 });

        /// <summary>Looks at this frame's board, when one shows; never done.</summary>
        public bool Look()
        {
            if (shell.Screens.CurrentScreenState is not GameScreenState { Runner.Spawn: { } spawn }) return false;
            foreach (var (position, cell) in spawn.CellsByPosition)
            {
                if (cell.OverlayExplosionEffect is not { ParticleCount: > 0 }) continue;
                Flashed.Add(position);
                if (firstFlash < 0) { firstFlash = frame; firstAt = position; }
            }

            foreach (var (position, cell) in spawn.CellsByPosition)
            {
                var overlays = cell.OverlayModificationContainer;
                for (var i = 0; i < overlays.ChildCount; i++)
                {
                    if (overlays.GetChild(i).GameObject.GetComponent<BaseCellObjectView>() is not { } view || !Shown(view)) continue;
                    if (!Seen.TryGetValue(view, out var frames)) Seen[view] = frames = [];
                    frames.Add(frame);
                    cells[view] = position;
                }
            }

            return false;
        }

        // As the player sees it: the view and its drawn content are both on.
        private static bool Shown(BaseCellObjectView view)
            => !view.IsDestroyed && view.GameObject.ActiveInHierarchy && view.VisualContent is { ActiveInHierarchy: true }
               && view.Transform.LocalScale.X > 0.2f;
    }
}
