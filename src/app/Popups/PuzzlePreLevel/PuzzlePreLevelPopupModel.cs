using Kubrano.Engine.Rendering;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PuzzlePreLevel;

/// <summary>The puzzle level to offer, by its place in the chapter, and the puzzle's preview picture.</summary>
public sealed record PuzzlePreLevelPopupModel(int LevelIndex, Sprite? PreviewSprite) : IPopupModel;
