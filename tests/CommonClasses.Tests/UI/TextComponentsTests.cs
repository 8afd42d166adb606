using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.Ui;
using Kubrano.Testing.Scenes;

namespace PelloMard.CommonClasses.Tests.UI;

public class TextComponentsTests : EngineTest
{
    private static TextLabel Label()
    {
        var label = new GameObject("label").AddComponent<TextLabel>();
        label.Text = "old";
        return label;
    }

    [Fact]
    public void MultiLayerTextShowsTheSameTextInEveryLayer()
    {
        var labels = new[] { Label(), Label(), Label() };
        BaseText caption = new GameObject("caption").AddComponent<MultiLayerText>();
        ((MultiLayerText)caption).Labels = labels;

        caption.SetText("x3");
        Assert.All(labels, l => Assert.Equal("x3", l.Text));

        caption.SetText(string.Empty);
        Assert.All(labels, l => Assert.Equal(string.Empty, l.Text));
    }

    [Fact]
    public void SingleTextDrivesItsLabel()
    {
        var label = Label();
        var caption = new GameObject("caption").AddComponent<Text>();
        caption.Label = label;

        caption.SetText("5");

        Assert.Equal("5", label.Text);
    }

    [Fact]
    public void UnsetLabelFailsAfterTheEarlierLayers()
    {
        var first = Label();
        var caption = new GameObject("caption").AddComponent<MultiLayerText>();
        caption.Labels = new TextLabel?[] { first, null, Label() };

        Assert.Throws<NullReferenceException>(() => caption.SetText("+2"));
        Assert.Equal("+2", first.Text);
        Assert.Throws<NullReferenceException>(() => new GameObject("bare").AddComponent<Text>().SetText("1"));
    }
}
