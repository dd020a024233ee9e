namespace Simmerly.Platform.Links;

/// <summary>Starts a program with an argument list (never through a shell); false when it could not be started.</summary>
public interface IProcessLauncher
{
    bool Launch(string program, IReadOnlyList<string> arguments);
}
