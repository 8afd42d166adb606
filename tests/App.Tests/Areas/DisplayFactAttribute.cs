namespace Kubrano.App.Tests.Areas;

/// <summary>The shared fact that opens the window in this process, under the name these tests use.</summary>
public sealed class DisplayFactAttribute : Kubrano.Testing.Display.DisplayFactAttribute;
