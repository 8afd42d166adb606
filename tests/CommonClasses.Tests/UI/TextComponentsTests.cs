/*
 * Checks that SetText reaches the labels a component holds: one for Text, an array for
 * MultiLayerText. Label starts each one with "old", so an assertion can pass only if the call
 * really wrote to it.
 */
using CommonClasses.UI;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Testing.Scenes;

namespace CommonClasses.Tests.UI;

public class TextComponentsTests : EngineTest
{
    private static TextLabel Label()
    {
        var label = new GameObject("label").AddComponent<TextLabel>();
        label.Text = "old";
        return label;
    }

    [Fact]
    public void Multi_layer_text_shows_the_same_text_in_every_layer()
    {
        var labels = new[] { Label(), Label(), Label() };
        // Held as the base type, so SetText is called the way code that knows only BaseText would
        // call it.
        BaseText caption = new GameObject("caption").AddComponent<MultiLayerText>();
        ((MultiLayerText)caption).Labels = labels;

        caption.SetText("x3");
        Assert.All(labels, l => Assert.Equal("x3", l.Text));

        caption.SetText(string.Empty);
        Assert.All(labels, l => Assert.Equal(string.Empty, l.Text));
    }

    [Fact]
    public void Single_text_drives_its_label()
    {
        var label = Label();
        var caption = new GameObject("caption").AddComponent<Text>();
        caption.Label = label;

        caption.SetText("5");

        Assert.Equal("5", label.Text);
    }

    [Fact]
    public void Unset_label_fails_after_the_earlier_layers()
    {
        var first = Label();
        var caption = new GameObject("caption").AddComponent<MultiLayerText>();
        // The gap sits in the middle to show the order of work: the first label already has "+2"
        // when the null throws, and it is not rolled back.
        caption.Labels = new TextLabel?[] { first, null, Label() };

        Assert.Throws<NullReferenceException>(() => caption.SetText("+2"));
        Assert.Equal("+2", first.Text);
        Assert.Throws<NullReferenceException>(() => new GameObject("bare").AddComponent<Text>().SetText("1"));
    }
}
