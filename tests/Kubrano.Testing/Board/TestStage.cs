using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;

namespace Kubrano.Testing.Board;

/// <summary>One stage of a test level: the board variation, its goals and the objects laid out on it.</summary>
public sealed record TestStage(string Board, Dictionary<string, int>? Goals = null, (BoardPosition, BaseCellObjectTemplate)[]? Layout = null);
