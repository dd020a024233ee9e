/*
 * Gives each sync outcome a fixed number; a field not yet assigned reads as NONE.
 */
namespace Cooking.UserData;

#pragma warning disable IDE1006

#pragma warning disable IDE1006
/// <summary>The start-up sync decision.</summary>
public enum ResolveDataResult
{
    NONE = 0,
    NEW_USER = 1,
    LOCAL_DATA_ONLY = 2,
    LOCAL_DATA_SYNC = 3,
    REMOTE_DATA_SYNC = 4,
    CONFLICT = 5,
}
