namespace Cooking.UI;

/// <summary>The scene loader as the popup service and the back key see it (registered in the application map).</summary>
public interface ISceneLoaderState
{
    bool IsLoad { get; }
}
