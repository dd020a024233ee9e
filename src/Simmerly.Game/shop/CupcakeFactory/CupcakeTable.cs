using Cooking.Controller;
using Cooking.GameData;
using Simmerly.Game.Content;

namespace CupcakeFactory;

/// <summary>The factory's level table: the one the title scene handed to the menu data service, else the game's own table.</summary>
public static class CupcakeTable
{
    public static CupcakeData[] Rows() =>
        MenuController.Find() is { cupcakeDatas.Length: > 0 } menu ? menu.cupcakeDatas : GameTables.ReadEmbedded<CupcakeData>(GameTables.Cupcakes);
}
