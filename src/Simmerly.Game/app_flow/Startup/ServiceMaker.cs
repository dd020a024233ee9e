namespace Simmerly.Game.Startup;

/// <summary>
/// A service of the run and its maker, made by the start-up sequence in a frame of its own; with <see cref="Ready"/>,
/// not before it holds (what the maker takes from a worker is there), or a while at most.
/// </summary>
public readonly record struct ServiceMaker(string Name, Action Make, Func<bool>? Ready = null);
