/*
 * Links an overlay entity to its template and its owner; OwnerType tells what kind of owner the
 * OwnerEntity id refers to.
 */
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>An overlay on a cell.</summary>
public struct CellModificationComponent : IEntityComponent
{
    public BaseCellObjectTemplate BaseCellObjectTemplate;
    public OwnerType OwnerType;
    public int OwnerEntity;
    public bool IsActive;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}
