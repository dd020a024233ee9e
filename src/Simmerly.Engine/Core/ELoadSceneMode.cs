/*
 * Names the scene loading modes; a default, unset value means Single, being 0.
 */
namespace Simmerly.Engine;

public enum ELoadSceneMode
{
    Single = 0,
    Additive = 1,
}
