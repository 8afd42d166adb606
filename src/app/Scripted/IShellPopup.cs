using ScreenState.UiPopups;

namespace Kubrano.Scripted;

/// <summary>
/// A popup "--popup NAME" can open over the home screen (<see cref="ShellPopups"/> finds it): under its class name
/// unless it names another, with an empty model unless it makes its own from the app's services.
/// </summary>
public interface IShellPopup
{
    /// <summary>The name "--popup" takes for it; none for its class name.</summary>
    static virtual string? ShellName => null;

    /// <summary>The model it opens with; <paramref name="services"/> are the app's, when it has them.</summary>
    static virtual IPopupModel ShellModel(IServiceProvider? services) => EmptyPopupModel.Default;
}
