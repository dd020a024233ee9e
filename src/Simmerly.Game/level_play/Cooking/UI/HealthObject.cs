using System.Globalization;
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;
using TesselModule.Utility;

namespace Cooking.UI;

/// <summary>The lives-lost badge over the life icon.</summary>
public sealed class HealthObject : Component
{
    public Label? txtAmount;

    public void Init(int amount)
    {
        if (txtAmount != null) txtAmount.Text = "-" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
