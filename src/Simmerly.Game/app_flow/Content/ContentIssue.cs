namespace Simmerly.Game.Content;

/// <summary>One problem found in the game data: the entry it concerns and what is wrong with it.</summary>
public sealed record ContentIssue(string Entry, string Message)
{
    public override string ToString() => Entry + ": " + Message;
}
