namespace Kestrun.Climbing;

/// <summary>Which way an outer corner is turned, seen from the hanging character.</summary>
public enum CornerSide
{
    Right = 0,
    Left = 1,
}
