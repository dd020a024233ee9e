/*
 * Holds a player's account fields; text starts empty rather than null, numbers at zero.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class User
{
    public long id;
    public string userName = string.Empty;
    public string facebookId = string.Empty;
    public long timeCreate;
    public string userId = string.Empty;
    public string firebaseId = string.Empty;
}
