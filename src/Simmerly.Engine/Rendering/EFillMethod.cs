/*
 * None is zero, so freshly added commands have no fill.
 */
namespace Simmerly.Engine.Rendering;

public enum EFillMethod
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Radial360 = 3,
}
