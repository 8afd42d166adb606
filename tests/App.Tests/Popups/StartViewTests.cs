/*
 * Builds the start-up views from their templates and checks that each root carries its class name
 * and that the listed references are set, so that a template missing a button fails here. A second
 * test looks in the shipped sound templates for the offline popup's two events.
 */
using Kubrano.Engine.Core;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.Splash;
using Kubrano.Testing.Content;
using Kubrano.Testing.Scenes;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;

namespace Kubrano.App.Tests.Popups;

public sealed class StartViewTests : EngineTest
{
    /// <summary>
    /// Each row holds the expected root name, a builder, and a function that reads the references
    /// to check. The splash template returns a component, so its row takes the GameObject from it
    /// to fit the shared builder type.
    /// </summary>
    public static TheoryData<string, Func<GameObject>, Func<GameObject, object?[]>> Views => new()
    {
        { nameof(WelcomePopup), WelcomePopupTemplate.Build, o => Refs(o.GetComponent<WelcomePopup>()!) },
        { nameof(OfflinePopupCanvas), OfflinePopupCanvasTemplate.Build, o => new object?[] { o.GetComponent<OfflinePopupCanvas>()!.CloseButton } },
        { nameof(SplashCanvas), () => SplashCanvasTemplate.Build().GameObject, o => Refs(o.GetComponent<SplashCanvas>()!) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_is_named_after_its_class_and_has_every_reference_set(string name, Func<GameObject> build, Func<GameObject, object?[]> references)
    {
        var root = build();
        Assert.Equal(name, root.Name);
        Assert.All(references(root), Assert.NotNull);
    }

    [Theory]
    [InlineData(SoundMetaEvent.ConnectionLostPopupAppears)]
    [InlineData(SoundMetaEvent.PlayerClicksContinueConnectionLost)]
    public void The_offline_popups_sounds_have_their_rows(string soundEvent)
    {
        // Single also demands that the folder holds exactly one sounds template.
        var sounds = TemplateJsonLoader.LoadFolder(ContentFiles.TemplatesFolder).Values.OfType<SoundsTemplate>().Single();
        Assert.NotNull(sounds.GetSoundMapKey(soundEvent));
    }

    private static object?[] Refs(WelcomePopup view) => new object?[] { view.TermsButton, view.PrivacyButton, view.ContinueButton };

    private static object?[] Refs(SplashCanvas view) => new object?[] { view.Group, view.Status, view.Failure };
}
