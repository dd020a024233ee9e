using Simmerly.Engine;

namespace Cooking.UserData;

/// <summary>
/// Scene component that keeps the save store running: drives the automatic save with real time,
/// saves on focus loss and quit, and closes the database when it goes away.
/// </summary>
public sealed class UserDataControllerBehaviour : Component
{
    public UserDataController? Controller { get; set; }

    protected override void Update()
    {
        Controller?.Tick(Engine.Time.UnscaledDeltaTime);
    }

    protected override void OnApplicationFocus(bool hasFocus) => Controller?.OnApplicationFocus(hasFocus);

    protected override void OnApplicationQuit() => Controller?.OnApplicationQuit();

    protected override void OnDestroy() => Controller?.Close();
}
