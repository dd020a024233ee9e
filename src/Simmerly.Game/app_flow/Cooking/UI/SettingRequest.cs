namespace Cooking.UI;

/// <summary>
/// What the settings popup shows and does: the music and effects switches with their actions, and the exit and
/// social actions.
/// </summary>
public sealed record SettingRequest(bool IsMusic, bool IsSfx, Action? ActionMusic, Action? ActionSfx, Action? ActionExit, Action? ActionFacebook);
