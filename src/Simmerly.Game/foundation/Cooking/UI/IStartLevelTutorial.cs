using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.Daily_Gift;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using TesselModule.DataStorage;

namespace Cooking.UI;

/// <summary>The tutorial hook the normal level-start popup calls after it opened (application map).</summary>
public interface IStartLevelTutorial
{
    void CheckShowTutorialAfterActiveStartLevelPopUp(int level);
}
