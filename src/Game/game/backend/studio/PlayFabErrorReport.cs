namespace Crustovania;

/// <summary>An error report as a plain record.</summary>
public class PlayFabErrorReport : PlayFabStudioRecord
{
}
