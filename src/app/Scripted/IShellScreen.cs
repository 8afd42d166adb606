namespace Kubrano.Scripted;

/// <summary>A screen state "--screen NAME" can open from the home screen, under its class name (<see cref="ShellScreens"/> finds it).</summary>
public interface IShellScreen;
