/*
 * Writes a count into its label behind a minus sign, so Init(3) shows -3, and does nothing without
 * a label.
 */
using System.Globalization;
using Simmerly.Engine;
using Simmerly.Engine.UI;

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
