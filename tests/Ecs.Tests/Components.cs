/*
 * Declares the component structs that the tests attach, including one without fields.
 */
namespace Kubrano.Ecs.Tests;

public struct Position
{
    public int X;
    public int Y;
}

public struct Velocity
{
    public int Dx;
}

public struct Marker
{
}

public struct Label
{
    public string? Text;
}
