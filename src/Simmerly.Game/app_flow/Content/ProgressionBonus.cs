namespace Simmerly.Game.Content;

/// <summary>The bonus level: a time limit and the bonus goal; its coin goal is taken from the road.</summary>
public class ProgressionBonus
{
    public int time = 60;
    public int bonus = 1;
    public int customerMax = 4;
    public float fillingTime = 2.5f;
    public float patience = 30;
}
