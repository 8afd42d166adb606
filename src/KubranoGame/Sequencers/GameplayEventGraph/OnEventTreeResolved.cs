namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

public delegate void OnEventTreeResolved(EventTree tree);
