using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Config;

/// <summary>How the last fetch ended.</summary>
public enum ERemoteFetchStatus
{
    NoFetchYet = 0,
    Success = 1,
    Failure = 2,
}
