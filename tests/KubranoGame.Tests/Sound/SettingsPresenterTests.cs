/*
 * Checks a settings presenter through the game's message broker and its four buttons. The test
 * injects a level's game and settings, wires the buttons and subscribes to the four click streams,
 * and only then activates the presenter and calls UpdateMessageBroker, which makes it start
 * listening. Setting IsActive to false and calling UpdateMessageBroker again ends that, after
 * which neither a click nor a message changes anything.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Events;
using KubranoGame.Presenters;
using KubranoGame.Tests.Presentation;
using R3;

namespace KubranoGame.Tests.Sound;

public sealed class SettingsPresenterTests
{
    [Fact]
    public void The_settings_message_flips_the_panel_and_each_button_reaches_only_its_own_stream_until_the_next_game()
    {
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, (7, 0, "GemBlueBlock")));
        var presenter = new GameObject("Settings").AddComponent<SettingsPresenter>();
        presenter.Inject(level.Game, level.Settings);
        var buttons = new[] { "Exit", "Sound", "Music", "Close" }.Select(n => new GameObject(n).AddComponent<Button>()).ToArray();
        (presenter.ButtonExit, presenter.ButtonSound, presenter.ButtonMusic, presenter.ButtonCloseSettings) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        var heard = new List<string>();
        presenter.OnButtonExitClicked.Subscribe(_ => heard.Add("Exit"));
        presenter.OnButtonSoundClicked.Subscribe(_ => heard.Add("Sound"));
        presenter.OnButtonMusicClicked.Subscribe(_ => heard.Add("Music"));
        presenter.OnButtonCloseSettingsClicked.Subscribe(_ => heard.Add("Close"));
        presenter.IsActive = true;
        presenter.UpdateMessageBroker();

        level.Game.CurrentMessageBroker.Publish(new SettingsClickedEvent());
        Assert.True(presenter.SettingsOpened);
        level.Game.CurrentMessageBroker.Publish(new SettingsClickedEvent());
        Assert.False(presenter.SettingsOpened);

        // Clicking from last to first makes the expected list the reverse of the wiring order, so
        // a button that reached a neighbour's stream, or two streams, would change the order or
        // the length.
        foreach (var button in buttons.Reverse()) button.OnClick.Invoke();
        Assert.Equal(["Close", "Music", "Sound", "Exit"], heard);

        presenter.IsActive = false;
        presenter.UpdateMessageBroker();
        buttons[0].OnClick.Invoke();
        level.Game.CurrentMessageBroker.Publish(new SettingsClickedEvent());
        Assert.Equal(4, heard.Count);
        Assert.False(presenter.SettingsOpened);
    }
}
