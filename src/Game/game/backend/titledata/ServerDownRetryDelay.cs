namespace Crustovania;

/// <summary>
/// How long the server-down popup holds back its retry button: the first delay, doubled after every
/// round that finds the server still down, never beyond <see cref="Max"/>, so a long outage does not
/// leave the player staring at a button that takes minutes to come.
/// </summary>
public static class ServerDownRetryDelay
{
    /// <summary>Seconds of the first round (the backend manager's editor value defaults to it).</summary>
    public const float First = 3f;

    /// <summary>Seconds no round waits beyond.</summary>
    public const float Max = 60f;

    public static float Start(float fFirst) => Math.Min(fFirst, Max);

    public static float Next(float fDelay) => Math.Min(fDelay * 2f, Max);

    /// <summary>The delay of the given round, counted from 1.</summary>
    public static float ForRound(int iRound, float fFirst = First)
    {
        var fDelay = Start(fFirst);
        for (var i = 1; i < iRound; i++) fDelay = Next(fDelay);
        return fDelay;
    }
}
