/*
 * Builds the full-cupcake notice with an OK button and a picture on its board.
 */
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

public sealed class PopupFullCupcake : MinimalPopup
{
    public Image? imageSprite;

    public static PopupFullCupcake Make(SceneObject parent)
    {
        var p = Build<PopupFullCupcake>(parent, "cupcake_full_title", "cupcake_full_message", ("button_ok", "green"));
        // Made without a sprite key; imageSprite lets a caller supply the picture later.
        p.imageSprite = UiBuilder.Picture(p.board!, "Picture", null, new System.Numerics.Vector2(0f, 60f), new System.Numerics.Vector2(160f, 160f));
        return p;
    }
}
