namespace Quorvel.Engine;

/// <summary>Whether a scene load replaces the loaded scenes or adds to them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
