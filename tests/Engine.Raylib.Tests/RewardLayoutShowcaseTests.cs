/*
 * Builds the reward screen's layout by hand, fills it with twelve rewards and saves a picture of
 * it from a real window. Build creates the three rows of slots and wires them into a
 * RewardScreenLayoutGenerator. The test then installs a template for each reward, lets the
 * generator lay them out, sets up the resulting views and steps the loop until the screenshot is
 * written. The assertions cover the saved file and the number of active views; how the picture
 * looks is left to the eye.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Testing.Scenes;
using KubranoGame.Rules.Templates;
using KubranoGame.UI;
using KubranoGame.UI.Rewards;
using Color = Kubrano.Engine.Core.Color;
using Image = Kubrano.Engine.UI.Image;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>The reward screen's generator with twelve rewards of every kind, in a real window.</summary>
public sealed class RewardLayoutShowcaseTests
{
    public static string ShotPath => Path.Combine(AppContext.BaseDirectory, "showcase", "rewards.png");

    [DisplayFact]
    public void Twelve_rewards_lay_out_in_three_rows_with_their_labels()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        try
        {
            var canvas = UiScene.NewCanvas("Canvas");
            runtime.Loop.Step();
            var background = UiScene.Add<Image>(canvas.Transform, "Background", Vector2.Zero, new Vector2(540, 960));
            background.Color = Color.FromBytes(24, 28, 58, 255);
            var generator = Build(canvas.Transform);
            // ToList runs the lambda at once, so the templates are installed before BuildLayout is
            // called. Amounts go 5, 10, 15 up to 60 by position, except that booster_rocket gets
            // 3600 and the semidurable flag, matching its template.
            var rewards = RewardViewTemplates.ItemIds.Take(12).Select((id, i) =>
            {
                var template = new InventoryItemTemplate(id, id, canBeSemidurable: id == "booster_rocket");
                RewardViewTemplates.Install([template]);
                return new AnimatedReward(null, id, id == "booster_rocket" ? 3600 : (i + 1) * 5, id == "booster_rocket", template, 0, "");
            }).ToList();
            var kept = generator.BuildLayout(rewards);
            // Views are paired with rewards by index, using the list BuildLayout returned and not
            // the one passed in.
            for (var i = 0; i < kept.Count; i++) generator.InstantiatedRewards[i].SetupReward(kept[i], false, false);

            // A picture from an earlier run would satisfy the existence check below, so it is
            // removed first.
            if (File.Exists(ShotPath)) File.Delete(ShotPath);
            runtime.Loop.Step(3);
            // The request is served by a later frame, hence the extra step before the file is
            // looked for.
            backend.RequestScreenshot(ShotPath);
            runtime.Loop.Step();

            Assert.True(File.Exists(ShotPath), "no screenshot was saved");
            Assert.Equal(12, generator.InstantiatedRewards.Count(v => v.GameObject.ActiveInHierarchy));
        }
        finally
        {
            // Sorting layers are static state, so they are defined anew even when an assertion has
            // failed, before another test runs.
            SortingLayers.Define();
        }
    }

    private static RewardScreenLayoutGenerator Build(Transform root)
    {
        var generator = UiScene.Add<RewardScreenLayoutGenerator>(root, "Rewards", Vector2.Zero, new Vector2(540, 600));
        generator.rowLayoutGroup = generator.GameObject.AddComponent<VerticalLayoutGroup>();
        generator.rowLayoutGroup.ChildForceExpandHeight = false;
        generator.rowLayoutGroup.ChildAlignment = TextAnchor.MiddleCenter;
        // ToArray forces the rows to be built here, in order, so rewardParents receives 3 + 4 + 5
        // = 12 slots from the first row to the last.
        var rows = new[] { 3, 4, 5 }.Select((count, r) =>
        {
            var row = UiScene.Child(generator.Transform, "Row" + (r + 1), Vector2.Zero, new Vector2(540, 140), typeof(HorizontalLayoutGroup), typeof(LayoutElement));
            row.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 140;
            var group = row.GameObject.GetComponent<HorizontalLayoutGroup>()!;
            group.ChildForceExpandWidth = false;
            group.ChildAlignment = TextAnchor.MiddleCenter;
            // The widest row just fits: 5 slots of 104 and 4 gaps of 4 make 536 of the 540 units.
            group.Spacing = 4;
            for (var i = 0; i < count; i++)
            {
                var slot = UiScene.Child(row, "Slot" + i, Vector2.Zero, new Vector2(104, 130), typeof(LayoutElement));
                slot.GameObject.GetComponent<LayoutElement>()!.PreferredWidth = 104;
                generator.rewardParents.Add(slot);
            }
            return row;
        }).ToArray();
        generator.rewardRow1 = rows[0];
        generator.rewardRow2 = rows[1];
        generator.rewardRow3 = rows[2];
        generator.extraRewardsParent = UiScene.Child(generator.Transform, "Extra", Vector2.Zero, new Vector2(100, 100), typeof(LayoutElement));
        // This child sits under the same vertical group as the rows; ignoring layout keeps it from
        // taking space as a fourth row.
        generator.extraRewardsParent.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        // Clearing comes last, when the rows, slots and extra parent it may touch have been
        // assigned.
        generator.ClearLayout();
        return generator;
    }
}
