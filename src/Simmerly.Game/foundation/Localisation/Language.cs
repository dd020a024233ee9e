namespace Simmerly.Game.Foundation.Localisation;

#pragma warning disable IDE1006

#pragma warning disable IDE1006
/// <summary>The display languages. The names are also the names of the text resources and of the stored preference.</summary>
public enum Language
{
    English = 0,
    Italian = 1,
    Russian = 2,
    German = 3,
    French = 4,
    Dutch = 5,
    Spanish = 6,
    Portuguese = 7,
    Korean = 8,
    Japanese = 9,
    Chinese_Simplified = 10,
    Chinese_Traditional = 11,
    Vietnamese = 12,
}
