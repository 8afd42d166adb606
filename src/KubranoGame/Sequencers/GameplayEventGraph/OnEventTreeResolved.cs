/*
 * Callback signature that hands its receiver one EventTree and returns nothing.
 */
namespace KubranoGame.Sequencers.GameplayEventGraph;

public delegate void OnEventTreeResolved(EventTree tree);
