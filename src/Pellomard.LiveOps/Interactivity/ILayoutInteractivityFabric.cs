/*
 * Builds the interaction handler for one creative's layout, from that creative's model.
 */
namespace Pellomard.LiveOps.Interactivity;

public interface ILayoutInteractivityFabric
{
    ILayoutInteractivity CreateLayoutInteractivity(CreativeModel model);
}
