using System.Diagnostics.CodeAnalysis;

// Static look-ups that are asked without an object to take the engine from, so they still read the engine's ambient
// context. Each goes once the run's game context (or, in a level, the level scope) hands the engine over.

[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "Spawning at the root has no object to take the engine from",
    Target = "~M:Simmerly.Game.Foundation.Pooling.Pool.Spawn(Simmerly.Game.Foundation.Pooling.PoolTemplate,Simmerly.Engine.Transform,System.Numerics.Vector3,System.Numerics.Vector3)~Simmerly.Engine.Transform")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "Asked without an engine",
    Target = "~M:Simmerly.Game.Foundation.Pooling.Pool.InstancesOf(Simmerly.Game.Foundation.Pooling.PoolTemplate,Simmerly.Engine.EngineContext)~System.Collections.Generic.IReadOnlyList{Simmerly.Engine.Transform}")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "Asked without an engine",
    Target = "~M:Simmerly.Game.Foundation.Pooling.Pool.Container(Simmerly.Engine.EngineContext)~Simmerly.Engine.Transform")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "The shared stream's subscribers hand over no engine",
    Target = "~M:TesselModule.FrameDeltaObservable.SubscribeCore(R3.Observer{System.Single})~System.IDisposable")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "The static instance is asked without an engine",
    Target = "~P:TesselModule.Singleton.Singleton`1.Instance")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "A static helper without an engine",
    Target = "~M:TesselModule.Utility.Util.GenerateRandom(System.Int32,System.Int32,System.Int32,System.Int32)~System.Collections.Generic.List{System.Int32}")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "Kitchen timers are made without an engine",
    Target = "~M:Simmerly.Game.Kitchen.Core.KitchenTimeWatch.Start")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "The fallback level flow is made without an engine",
    Target = "~M:Cooking.Controller.EngineLevelFlow.ReloadScene(System.String)")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "The fallback level flow is made without an engine",
    Target = "~M:Cooking.Controller.EngineLevelFlow.DoSelectionCountry")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "A static look-up without an engine",
    Target = "~P:Cooking.GameData.GamePlatform.Current")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "A static look-up without an engine",
    Target = "~P:Simmerly.Game.PlayerData.Social.FacebookManager.Current")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "Falls back to the ambient engine's random source",
    Target = "~P:Cooking.GameData.GameplayDataHandle.Rng")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Justification = "Falls back to the ambient engine's sprites once destroyed",
    Target = "~M:Simmerly.Game.PlayerData.Social.FacebookManager.Show(System.String,System.Byte[],Simmerly.Engine.UI.Image,System.Boolean)")]

namespace Simmerly.Game.Foundation;
