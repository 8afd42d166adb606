/*
 * Creates popups by reflection and keeps them in order of creation, with a hook for tests to set
 * each one up.
 */
using ScreenState.UiPopups;

namespace ScreenState.Tests.Fakes;

/// <summary>Makes presenters with their parameterless constructors and hands fakes the service.</summary>
public sealed class RecordingCreator : PopupCreator
{
    public PopupsService? Service { get; set; }

    public List<IPopup> Created { get; } = new();

    public Action<IPopup>? OnCreate { get; set; }

    public override IPopup Create(Type popupType)
    {
        var popup = (IPopup)Activator.CreateInstance(popupType)!;
        if (popup is FakePopup fake)
        {
            // Service must be set before the first fake is created.
            fake.Attach(Service!);
        }

        // Runs before the popup is recorded, so a throwing hook leaves it out of Created.
        OnCreate?.Invoke(popup);
        Created.Add(popup);
        return popup;
    }
}
