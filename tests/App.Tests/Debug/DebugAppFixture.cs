using Kubrano.App.Tests.Composition;
using Kubrano.Engine.Services;
using Kubrano.Testing.FrameLoop;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Services;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.Debug;

/// <summary>The composed app in debug mode (the stored switch and the data folder's developer setting), with its debug popups.</summary>
internal sealed class DebugAppFixture : IDisposable
{
    public DebugAppFixture(bool debugMode = true)
    {
        App = new ComposedApp();
        if (debugMode)
        {
            File.WriteAllText(Path.Combine(PersistentDataFolder.Path, DebugGate.SettingsFileName), "{\"developer\": true}");
            DebugGate.SetPreference(PlayerPrefs.Store, true);
        }

        App.Instantiate();
    }

    public ComposedApp App { get; }

    public PopupsService Popups => App.Container.Resolve<PopupsService>();

    public CoreGameService Game => App.Container.Resolve<CoreGameService>();

    public T Open<T>(IPopupModel? model = null)
        where T : class, IPopup
    {
        _ = Popups.OpenPopup<T>(model ?? EmptyPopupModel.Default);
        return Top<T>();
    }

    public T Top<T>()
        where T : class, IPopup
    {
        FrameSteps.StepUntil(App.Runtime, () => Popups.Stack.Count > 0 && Popups.Stack[^1] is T, 120, typeof(T).Name + " shows");
        App.Step(2);
        return (T)Popups.Stack[^1];
    }

    /// <summary>Plays the first level of the built-in chapter set, so that a game runs.</summary>
    public void PlayFirstLevel()
    {
        var chapters = App.Container.Resolve<ChapterLevelService>();
        App.Complete(chapters.Init(), 600);
        App.Complete(App.Container.Resolve<KubranoGame.Services.Inventory.InventoryService>().Init(), 600);
        GameSettingsSerialized? level = null;
        FrameSteps.StepUntil(App.Runtime, () => chapters.TryGetLevelByProgressionIndex(ChapterLevelService.MinLevelProgressionIndex, out level), 1200, "the first level loads");
        App.Complete(Game.PlayGame(level!, GamePlayedFrom.Default), 600);
        Game.StartGame(Game.CreateGame());
        Assert.True(Game.IsInGameplay);
    }

    /// <summary>The composed app's context current on the test thread; call it first in the test method (see <see cref="ComposedApp.Enter"/>).</summary>
    public void Enter() => App.Enter();

    public void Dispose() => App.Dispose();
}
