namespace Kubrano.App.Tests;

/// <summary>
/// The classes that replace the process's link opener to record the links the game opens: one after another, beside
/// every other class, none of which opens a link.
/// </summary>
[CollectionDefinition(nameof(LinkOpener))]
public sealed class LinkOpener;
