using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.Scenes;

namespace Kubrano.Engine.Tests.UI;

/// <summary>A frame's layout, which redoes only what changed, leaves every rectangle where a full layout would.</summary>
public sealed class IncrementalLayoutTests
{
    private static readonly string[] Words = ["a", "gem", "Score 1,000,000", "three words here", "a longer line that has to wrap in a narrow cell"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_random_changes_each_frame_the_layout_matches_a_full_rebuild(int seed)
    {
        using var ui = new UiScene();
        var random = new Random(seed);
        var list = UiScene.Child(ui.Canvas.Transform, "list", Vector2.Zero, new Vector2(400, 100), typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        var vertical = list.GameObject.GetComponent<VerticalLayoutGroup>()!;
        vertical.ChildForceExpandHeight = false;
        vertical.Spacing = 3;
        list.GameObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        var labels = new List<TextLabel>();
        var elements = new List<LayoutElement>();
        var rows = new List<RectTransform>();
        for (var r = 0; r < 8; r++) rows.Add(Row(list, r, random, labels, elements));
        ui.Frame();

        for (var frame = 0; frame < 60; frame++)
        {
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                switch (random.Next(5))
                {
                    case 0: labels[random.Next(labels.Count)].Text = Words[random.Next(Words.Length)]; break;
                    case 1: elements[random.Next(elements.Count)].PreferredWidth = random.Next(10, 120); break;
                    case 2: rows[random.Next(rows.Count)].GameObject.SetActive(random.Next(2) == 0); break;
                    case 3: labels[random.Next(labels.Count)].FontSize = random.Next(10, 30); break;
                    default: rows.Add(Row(list, rows.Count, random, labels, elements)); break;
                }
            }
            ui.Frame();
            var incremental = Rects(list);
            LayoutRebuilder.ForceRebuildLayoutImmediate(list);
            Assert.Equal(Rects(list), incremental);
        }
    }

    private static RectTransform Row(RectTransform list, int index, Random random, List<TextLabel> labels, List<LayoutElement> elements)
    {
        var row = UiScene.Child(list, "row" + index, Vector2.Zero, new Vector2(0, 30), typeof(HorizontalLayoutGroup));
        var horizontal = row.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        horizontal.ChildForceExpandWidth = random.Next(2) == 0;
        horizontal.Padding = new RectOffset(2, 2, 1, 1);
        for (var i = 0; i < 3; i++)
        {
            var icon = UiScene.Child(row, "icon", Vector2.Zero, new Vector2(16, 16), typeof(LayoutElement));
            var element = icon.GameObject.GetComponent<LayoutElement>()!;
            element.PreferredWidth = random.Next(10, 60);
            element.PreferredHeight = random.Next(10, 40);
            elements.Add(element);
            var label = UiScene.Add<TextLabel>(row, "label", Vector2.Zero, new Vector2(50, 20));
            label.Text = Words[random.Next(Words.Length)];
            label.FontSize = 14;
            labels.Add(label);
        }
        return row;
    }

    private static List<(string Path, Rect Rect, Vector3 Position)> Rects(RectTransform root)
    {
        var found = new List<(string, Rect, Vector3)>();
        void Walk(RectTransform rt, string path)
        {
            found.Add((path, rt.Rect, rt.LocalPosition));
            for (var i = 0; i < rt.ChildCount; i++)
                if (rt.GetChild(i) is RectTransform c) Walk(c, path + "/" + i + c.GameObject.Name);
        }
        Walk(root, root.GameObject.Name);
        return found;
    }
}
