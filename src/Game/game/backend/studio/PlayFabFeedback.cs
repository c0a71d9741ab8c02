namespace Crustovania;

/// <summary>A player feedback as a plain record.</summary>
public class PlayFabFeedback : PlayFabStudioRecord
{
}
