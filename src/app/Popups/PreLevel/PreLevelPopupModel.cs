using KubranoGame.Rules.Ecs.Data;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PreLevel;

/// <summary>How the pre-level popup opens: before a level or as the retry card, with the goals to show.</summary>
public readonly record struct PreLevelPopupModel(
    PreLevelPopup.State State,
    IReadOnlyDictionary<string, int> Goals,
    bool IsFromEditor = false,
    GameSettingsSerialized? GameSerialized = null,
    BaseScreenState? ParentState = null) : IPopupModel;
