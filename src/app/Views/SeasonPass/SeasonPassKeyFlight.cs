namespace Kubrano.Views.SeasonPass;

/// <summary>One key flying into the season pass icon: which flight sequence plays it, when, and whether it reaches the next stage.</summary>
public readonly record struct SeasonPassKeyFlight(int Sequence, float Delay, bool OpensStage);
