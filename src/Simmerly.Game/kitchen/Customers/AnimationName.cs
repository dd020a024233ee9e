namespace Simmerly.Game.Kitchen.Customers;

#pragma warning disable IDE1006

#pragma warning disable IDE1006
/// <summary>The customer's named animations; the names are the clip names.</summary>
public enum AnimationName
{
    idle = 1,
    idle_order = 2,
    sad = 3,
    angry = 4,
    happy = 5,
    walk_happy = 6,
    walk_sad = 7,
    finish = 8,
}
