/*
 * Checks a stack of clip rectangles in which Push returns the area left visible and Pop the area
 * visible again, or null once no clip remains.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib.Rendering;

namespace Kubrano.Engine.Raylib.Tests;

public sealed class ClipStackTests
{
    [Fact]
    public void Nested_clips_narrow_to_their_intersection_and_pop_back_out()
    {
        var stack = new ClipStack();
        Assert.Equal(new Rect(0, 0, 100, 100), stack.Push(new Rect(0, 0, 100, 100)));
        // The width would reach x = 130 but is cut at 100, leaving 50.
        Assert.Equal(new Rect(50, 20, 50, 30), stack.Push(new Rect(50, 20, 80, 30)));
        // Disjoint from what is visible: nothing may be drawn, not the raw rectangle.
        Assert.Equal(0f, stack.Push(new Rect(300, 300, 10, 10)).Width);

        Assert.Equal(new Rect(50, 20, 50, 30), stack.Pop());
        Assert.Equal(new Rect(0, 0, 100, 100), stack.Pop());
        Assert.Null(stack.Pop());
        // Popping an empty stack gives null and leaves the depth at zero.
        Assert.Null(stack.Pop());
        Assert.Equal(0, stack.Depth);
    }

    /// <summary>
    /// The corner moves by the negative size: 40 - 30 = 10 and 60 - 40 = 20.
    /// </summary>
    [Fact]
    public void A_rectangle_of_negative_size_is_turned_the_right_way_round()
        => Assert.Equal(new Rect(10, 20, 30, 40), new ClipStack().Push(new Rect(40, 60, -30, -40)));
}
