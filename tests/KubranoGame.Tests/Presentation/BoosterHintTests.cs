/*
 * Runs levels with the shipped language tables and checks what the player is told about boosters:
 * the hint panel shown while one is selected, and the name tag shown under a resting mouse. Each
 * test points the localization folder at the content before it builds the level and resets it in a
 * finally block. Boosters are charged through the message broker and then clicked through their
 * views, while the mouse is moved by the scripted backend.
 */
using Kubrano.Engine.Localization;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Views.Art;

namespace KubranoGame.Tests.Presentation;

[Collection(nameof(ProcessState))] // Serial: sets the language and its tables, which every label of the other classes reads.
public sealed class BoosterHintTests
{
    [Fact]
    public void The_hint_panel_follows_the_selected_booster_in_place_of_the_top_bar()
    {
        // Set before the level is built, so its labels find the real texts that the assertions
        // below compare with.
        LocalizationManager.Folder = Path.Combine(ContentFiles.ContentFolder, LocalizationManager.FolderName);
        try
        {
            using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
            level.Step(240);
            var gameplay = level.Runner.Canvas.GameplayPresenter;
            var hint = gameplay.BoosterHintView!;
            var blast = gameplay.Boosters["BlastBoosterTemplate"];
            var cross = gameplay.Boosters["CrossBlastBoosterTemplate"];
            Assert.False(hint.GameObject.ActiveSelf);
            // Both boosters get charges up front, so the clicks below differ only in what is
            // selected at that moment.
            foreach (var view in new[] { blast, cross }) level.Game.CurrentMessageBroker.Publish(new BoosterChargePurchasedEvent(view.BoosterEntity, 2));

            blast.OnBoosterClicked();

            Assert.True(hint.GameObject.ActiveSelf);
            Assert.False(gameplay.TopContainer!.ActiveSelf);
            Assert.True(gameplay.DarkImage!.ActiveSelf);
            Assert.Equal("Blast", hint.Title!.Text);
            Assert.Equal("Tap a cell to blow up the blocks around it.", hint.HintLoc!.GetComponent<Kubrano.Engine.UI.TextLabel>()!.Text);
            // The title takes its colour from the booster's template, so it has to change along
            // with the selection.
            Assert.Equal(blast.BoosterTemplate!.Color, hint.Title.Color);
            Assert.Equal(TileGlyph.Blast, hint.Icon!.Glyph);

            // A second click clears the selection: the panel goes and the top bar comes back.
            cross.OnBoosterClicked();

            Assert.False(hint.GameObject.ActiveSelf);
            Assert.True(gameplay.TopContainer.ActiveSelf);
            Assert.False(gameplay.DarkImage.ActiveSelf);

            // Nothing is selected after the previous click, so this same call now selects the
            // cross blast and fills the panel with its texts.
            cross.OnBoosterClicked();

            Assert.True(hint.GameObject.ActiveSelf);
            Assert.Equal("Cross Blast", hint.Title.Text);
            Assert.True(level.Logs.Errors.Count == 0, level.ErrorText);
        }
        finally
        {
            // The level is declared inside the try, so it is already disposed here. The reset also
            // runs when an assertion fails, which keeps these tables from leaking into later
            // tests.
            LocalizationManager.Reset();
        }
    }

    [Theory]
    [InlineData("BlastBoosterTemplate", TileGlyph.Blast, "Tap ")]
    [InlineData("CrossBlastBoosterTemplate", TileGlyph.CrossBlast, "Tap ")]
    [InlineData("ReshuffleShapesBoosterTemplate", TileGlyph.Reshuffle, "Tap ")]
    // The single block is dragged onto the board, not tapped.
    [InlineData("SingleBlockBoosterTemplate", TileGlyph.SingleBlock, "Drag ")]
    public void A_chosen_boosters_hint_shows_its_own_mark_between_the_top_buttons_and_the_board(string booster, TileGlyph mark, string gesture)
    {
        LocalizationManager.Folder = Path.Combine(ContentFiles.ContentFolder, LocalizationManager.FolderName);
        try
        {
            using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")), withSound: true);
            level.Step(240);
            var canvas = level.Runner.Canvas;
            var gameplay = canvas.GameplayPresenter;
            var view = gameplay.Boosters[booster];
            level.Game.CurrentMessageBroker.Publish(new BoosterChargePurchasedEvent(view.BoosterEntity, 2));

            view.OnBoosterClicked();
            // Gives the panel two frames to take its place before its corners are measured.
            level.Step(2);

            var hint = gameplay.BoosterHintView!;
            Assert.True(hint.GameObject.ActiveInHierarchy);
            Assert.Equal(mark, hint.Icon!.Glyph);
            // The button and the hint must carry the same mark, so the player can tell which
            // booster the text belongs to.
            Assert.Equal(mark, view.GetComponentInChildren<TileGraphic>()!.Glyph);
            Assert.StartsWith(gesture, hint.HintLoc!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
            var panel = WorldRect(hint.RectTransform);
            // The settings drop-down steps aside while a booster is chosen; the X stays, clear of the hint.
            Assert.False(canvas.SettingsMenu!.GameObject.ActiveInHierarchy);
            var quit = (RectTransform)gameplay.QuitButton!.Transform;
            Assert.True(quit.GameObject.ActiveInHierarchy);
            Assert.False(panel.Overlaps(WorldRect(quit)), "the hint covers the X button");

            var topRow = WorldRect(canvas.Spawn!.CellsByPosition[new KubranoGame.Rules.Ecs.BoardPosition(0, 0)].RectTransform);
            // Y grows upward and row 0 is the top row, so the panel's lower edge may touch the
            // upper edge of cell (0, 0) but not go below it.
            Assert.True(panel.YMin >= topRow.YMax, "the hint reaches over the board's top row");
        }
        finally
        {
            LocalizationManager.Reset();
        }
    }

    /// <summary>
    /// Builds an upright rectangle from two opposite corners, 0 as the minimum and 2 as the
    /// maximum. Corners (2, 3) and (10, 8) give position (2, 3), width 8 and height 5. A rotated
    /// transform would not be described correctly.
    /// </summary>
    private static Kubrano.Engine.Core.Rect WorldRect(Kubrano.Engine.UI.RectTransform rt)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rt.GetWorldCorners(c);
        return new Kubrano.Engine.Core.Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    [Fact]
    public void Resting_the_mouse_on_a_booster_names_it_above_the_button_and_moving_off_hides_the_name()
    {
        LocalizationManager.Folder = Path.Combine(ContentFiles.ContentFolder, LocalizationManager.FolderName);
        try
        {
            using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
            level.Step(240);
            var boosters = level.Runner.Canvas.GameplayPresenter.Boosters;
            var cross = boosters["CrossBlastBoosterTemplate"].GameObject.GetComponent<KubranoGame.Views.Boosters.BoosterNameTag>()!;
            // The mouse goes to the button's face, converted to screen coordinates, because the
            // scripted pointer is moved in those.
            var over = Kubrano.Engine.UI.RectTransformUtility.WorldToScreenPoint(null, cross.Face!.Position);
            Assert.False(cross.Showing);

            level.Backend.Script.Move(over);
            level.Step(2);

            Assert.True(cross.Showing);
            Assert.Equal("Cross Blast", cross.Label!.Text);
            var others = boosters.Values.Select(b => b.GameObject.GetComponent<KubranoGame.Views.Boosters.BoosterNameTag>()).OfType<KubranoGame.Views.Boosters.BoosterNameTag>().Where(t => t != cross).ToList();
            // Without the count, the check on the next line would also pass on an empty list, for
            // example if the other boosters had lost their tags.
            Assert.Equal(3, others.Count);
            Assert.All(others, t => Assert.False(t.Showing));

            // Moves 300 up from the face, far enough to leave the button. The tag must then hide
            // within two frames without a click.
            level.Backend.Script.Move(over + new System.Numerics.Vector2(0f, 300f));
            level.Step(2);

            Assert.False(cross.Showing);
        }
        finally
        {
            LocalizationManager.Reset();
        }
    }
}
