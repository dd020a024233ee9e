namespace Simmerly.Game.Startup;

/// <summary>What one step of the start-up cost on the main thread, and in which frame.</summary>
public readonly record struct StartupStepTime(string Step, long Frame, double Milliseconds);
