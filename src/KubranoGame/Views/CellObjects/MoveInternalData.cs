using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Views.CellObjects;

/// <summary>A jump waiting for its sequence to start: the move's event data and the hop sequence that plays it.</summary>
public readonly record struct MoveInternalData(MoveObjectEventData EventData, SequencerController Sequencer);
