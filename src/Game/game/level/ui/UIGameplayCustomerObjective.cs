/*
 * Adds a portrait to the inherited count row, so each usable Setup takes a character, lets the
 * base class handle the count, then sets the picture.
 */
using Crustovania.Engine;

namespace Crustovania;

/// <summary>A row for a customer objective: the character's portrait beside the count.</summary>
public class UIGameplayCustomerObjective : UIGameplayObjective
{
    public Image? m_imgPortrait;

    /// <summary>
    /// Without a character there is no portrait to pick, so this only logs and leaves the row
    /// untouched.
    /// </summary>
    public override void Setup(Func<int> kLambda, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
        => Log.Error(" UIGameplayCustomerObjective can't use standard Setup");

    public void Setup(eGameCharacter eCharacter, Func<int> kLambda, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
    {
        // The explicit base call matters: an unqualified one would reach the override above and
        // only log.
        base.Setup(kLambda, bKeepUpdated, bShowStatus, bShowDescription);
        ShowPortrait(eCharacter);
    }

    /// <summary>The count <paramref name="kSource"/> gives for the character.</summary>
    public void Setup(eGameCharacter eCharacter, Func<int, int> kSource, bool bKeepUpdated, bool bShowStatus, bool bShowDescription)
    {
        // Picks the inherited keyed overload, with the character's number as key; that path
        // bypasses the logging override.
        Setup(kSource, (int)eCharacter, bKeepUpdated, bShowStatus, bShowDescription);
        ShowPortrait(eCharacter);
    }

    private void ShowPortrait(eGameCharacter eCharacter)
    {
        var kData = CharactersManager.GetGameCharacterData(eCharacter);
        // A character without data clears the portrait instead of keeping the previous one.
        if (m_imgPortrait != null) m_imgPortrait.Sprite = kData?.ObjectivePortrait;
    }
}
