/*
 * Runs a filter's iteration to its end and returns the ids in the order visited.
 */
namespace Kubrano.Ecs.Tests;

internal static class FilterOrder
{
    public static List<int> Of(EcsFilter filter)
    {
        var entities = new List<int>();
        foreach (int entity in filter)
        {
            entities.Add(entity);
        }

        return entities;
    }
}
