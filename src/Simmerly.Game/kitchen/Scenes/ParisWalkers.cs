using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The passers-by of the Paris streets, drawn on the far pavement behind the restaurant: a man in a beret with his
/// baguette who stops at each end of his walk, a lady with her hat and flowers who strolls and turns straight
/// back, and a painter with his easel under his arm who crosses the street one way, again and again. They walk for
/// as long as the scene lives, keep walking while a level is paused and take no taps.
/// </summary>
public static class ParisWalkers
{
    public const string BeretPicture = "paris/walker_beret";
    public const string LadyPicture = "paris/walker_lady";
    public const string PainterPicture = "paris/walker_painter";

    /// <summary>Adds the walkers to a restaurant scene, behind its front (the scene's "Truck" picture).</summary>
    public static SceneObject Build(SceneObject root)
    {
        var decor = UiBuilder.Node(root, "ParisWalkers", Vector2.Zero, new Vector2(1080, 1920));
        var front = root.Find("Truck");
        if (front is not null) decor.SiblingIndex = front.SiblingIndex;
        var beret = BurgerTruckDecor.Walker<Character3Movement>(decor, "Beret", BeretPicture, new Vector2(-640, 322), new Vector2(-400, 322), 0.6f);
        beret.timeMove = 8f;
        beret.timeStop = 3f;
        var lady = BurgerTruckDecor.Walker<Character4Movement>(decor, "Lady", LadyPicture, new Vector2(640, 306), new Vector2(400, 306), 0.58f);
        lady.timeMove = 6f;
        var painter = BurgerTruckDecor.Walker<FlyCharMovement>(decor, "Painter", PainterPicture, new Vector2(-640, 318), new Vector2(640, 318), 0.54f);
        painter.timeMove = 22f;
        return decor;
    }
}
