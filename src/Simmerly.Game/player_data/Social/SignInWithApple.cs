using Simmerly.Engine;

namespace Simmerly.Game.PlayerData.Social;

/// <summary>
/// Sign in with Apple on the sign-in choice. The desktop offers no Apple sign-in: every request fails at once,
/// nothing is stored, and the choice hides its Apple button.
/// </summary>
public sealed class SignInWithApple : Component
{
    /// <summary>The preference key a successful Apple sign-in would keep its user id under.</summary>
    public const string AppleUserIdKey = "AppleUserId";

    /// <summary>False on this platform.</summary>
    public static bool IsSupported => false;

    /// <summary>Runs <paramref name="onLoginFail"/> at once: the platform has no Apple sign-in.</summary>
    public void SignInWithAppleButtonPressed(Action? onLoginSuccess, Action? onLoginFail)
    {
        Log.Debug("Unsupported platform");
        onLoginFail?.Invoke();
    }

    /// <summary>Does nothing: there is no credential to sign in with quickly.</summary>
    public void AttemptQuickLogin() => Log.Debug("Unsupported platform");
}
