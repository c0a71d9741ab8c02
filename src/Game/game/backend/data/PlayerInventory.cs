/*
 * Keeps the player's items in memory, in a form the game can query by booster, power-up, bonus or
 * reward container. UpdateItems parses each item's class name, records its instance id and passes
 * the item to the Update method of its class. Counts and expiries live in arrays indexed by
 * enumeration value, while containers live in dictionaries keyed by instance id. The two merge
 * differently: a later count, expiry or Facebook reward replaces the earlier one, but a container
 * already held stays. The Consume methods write through the same Update methods as a merge.
 */
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// The backend's item instances sorted by item class: counts of boosters and power-ups, expiry of the
/// timed bonuses, and the reward containers waiting to be opened. A refill is <see cref="Clear"/> and
/// <see cref="UpdateItems"/>; a merge is <see cref="UpdateItems"/> alone.
/// </summary>
public sealed class PlayerInventory
{
    /// <summary>
    /// The three arrays are indexed by enumeration value and sized by COUNT. Init replaces them
    /// with new ones, so a reference kept across Clear no longer follows the inventory.
    /// </summary>
    public int[] Boosters = null!;
    public int[] PowerUps = null!;
    /// <summary>
    /// DateTime.MinValue stands for a bonus that is not running.
    /// </summary>
    public DateTime[] Bonuses = null!;

    /// <summary>
    /// Item id to instance id, for items of every known class. Two instances of one item id share a
    /// single entry, and the later one wins.
    /// </summary>
    private readonly Dictionary<string, string> m_dItemInstanceIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by instance id, so two containers with the same item id are both kept. No method here
    /// removes a single entry; a container stays listed until Init empties the dictionary.
    /// </summary>
    private readonly Dictionary<string, ItemInstance> m_dPiggyBankContainers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemInstance> m_dSpecialOfferContainers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LeaderboardReward> m_dLeaderboardRewards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemInstance> m_dFeedbackRewards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemInstance> m_dVersionUpdateRewards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemInstance> m_dWelcomeBackRewards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemInstance> m_dGoldenTickets = new(StringComparer.Ordinal);
    /// <summary>
    /// A single slot rather than a dictionary: a later item replaces the one held.
    /// </summary>
    private ItemInstance? m_kFacebookLoginReward;

    public PlayerInventory()
    {
        Init();
    }

    public void Init()
    {
        Boosters = new int[(int)eBooster.COUNT];
        PowerUps = new int[(int)ePowerUp.COUNT];
        Bonuses = new DateTime[(int)eBonus.COUNT];
        for (var i = 0; i < Bonuses.Length; i++) Bonuses[i] = DateTime.MinValue;
        m_dItemInstanceIds.Clear();
        m_dPiggyBankContainers.Clear();
        m_dSpecialOfferContainers.Clear();
        m_dLeaderboardRewards.Clear();
        m_dFeedbackRewards.Clear();
        m_dVersionUpdateRewards.Clear();
        m_dWelcomeBackRewards.Clear();
        m_dGoldenTickets.Clear();
        m_kFacebookLoginReward = null;
    }

    public void Clear() => Init();

    /// <summary>
    /// Merges the items in list order. Items of a class the game does not know are skipped. A booster,
    /// power-up or bonus whose id is no member of its enumeration makes the list malformed: the items
    /// before it stay applied and <see cref="InvalidDataException"/> is thrown for the caller to report.
    /// </summary>
    public void UpdateItems(IReadOnlyList<ItemInstance>? lItems)
    {
        // A null list changes nothing; it does not empty the inventory.
        if (lItems == null) return;
        for (var i = 0; i < lItems.Count; i++)
        {
            var kItem = lItems[i];
            // The class is checked before anything is written, so a skipped item does not leave
            // even its instance id behind.
            if (kItem == null || !TryParseMember(kItem.ItemClass, out eItemClass eClass)) continue;

            // This runs before the item id is checked against its enumeration, so a booster with
            // an unknown id has its instance id recorded even though ItemMember then throws.
            m_dItemInstanceIds[kItem.ItemId] = kItem.ItemInstanceId;
            switch (eClass)
            {
                case eItemClass.Booster:
                    // The count is set, not added: two items of the same booster with 3 and then 2
                    // uses leave 2. A missing count is stored as 0.
                    UpdateBooster(ItemMember<eBooster>(kItem), kItem.RemainingUses ?? 0);
                    break;
                case eItemClass.PowerUp:
                    UpdatePowerUp(ItemMember<ePowerUp>(kItem), kItem.RemainingUses ?? 0);
                    break;
                case eItemClass.Bonus:
                    // An item without an expiry stores the same value as a bonus that is not
                    // running.
                    UpdateBonus(ItemMember<eBonus>(kItem), kItem.Expiration ?? DateTime.MinValue);
                    break;
                case eItemClass.PiggyBank:
                    UpdatePiggyBankContainer(kItem);
                    break;
                case eItemClass.SpecialOffer:
                    UpdateSpecialOfferContainer(kItem);
                    break;
                case eItemClass.LeaderboardReward:
                    UpdateLeaderboardReward(kItem);
                    break;
                case eItemClass.FeedbackReward:
                    UpdateFeedbackReward(kItem);
                    break;
                case eItemClass.VersionUpdate:
                    UpdateVersionUpdateReward(kItem);
                    break;
                case eItemClass.WelcomeBack:
                    UpdateWelcomeBackReward(kItem);
                    break;
                case eItemClass.GoldenTicket:
                    UpdateGoldenTicket(kItem);
                    break;
                case eItemClass.FacebookLoginReward:
                    UpdateFacebookLoginReward(kItem);
                    break;
                // Bundle, VCPurchase: the instance id is all the game keeps.
            }
        }
    }

    /// <summary>
    /// The value is used directly as an index, so a negative member or COUNT throws; UpdateItems
    /// filters both out through ItemMember, other callers must do so themselves.
    /// </summary>
    public void UpdateBooster(eBooster eBooster, int iUses) => Boosters[(int)eBooster] = iUses;
    public void UpdatePowerUp(ePowerUp ePowerUp, int iUses) => PowerUps[(int)ePowerUp] = iUses;
    public void UpdateBonus(eBonus eBonus, DateTime dtExpiration) => Bonuses[(int)eBonus] = dtExpiration;

    // Containers: the first item seen under an instance id is kept.
    public void UpdatePiggyBankContainer(ItemInstance kItem) => m_dPiggyBankContainers.TryAdd(kItem.ItemInstanceId, kItem);
    public void UpdateSpecialOfferContainer(ItemInstance kItem) => m_dSpecialOfferContainers.TryAdd(kItem.ItemInstanceId, kItem);
    public void UpdateFeedbackReward(ItemInstance kItem) => m_dFeedbackRewards.TryAdd(kItem.ItemInstanceId, kItem);
    public void UpdateVersionUpdateReward(ItemInstance kItem) => m_dVersionUpdateRewards.TryAdd(kItem.ItemInstanceId, kItem);
    public void UpdateWelcomeBackReward(ItemInstance kItem) => m_dWelcomeBackRewards.TryAdd(kItem.ItemInstanceId, kItem);
    public void UpdateGoldenTicket(ItemInstance kItem) => m_dGoldenTickets.TryAdd(kItem.ItemInstanceId, kItem);

    public void UpdateLeaderboardReward(ItemInstance kItem)
    {
        // Checking first avoids building a LeaderboardReward for a duplicate, which would parse
        // its custom data again and could repeat the warnings.
        if (!m_dLeaderboardRewards.ContainsKey(kItem.ItemInstanceId)) m_dLeaderboardRewards.Add(kItem.ItemInstanceId, new LeaderboardReward(kItem));
    }

    public void UpdateFacebookLoginReward(ItemInstance kItem) => m_kFacebookLoginReward = kItem;

    /// <summary>The count the server reports as left after the use.</summary>
    public void ConsumeBooster(eBooster eBooster, int iRemainingUses) => UpdateBooster(eBooster, iRemainingUses);
    /// <summary>
    /// The argument is the new total, not the number used: passing 2 leaves 2, whatever was held
    /// before.
    /// </summary>
    public void ConsumePowerUp(ePowerUp ePowerUp, int iRemainingUses) => UpdatePowerUp(ePowerUp, iRemainingUses);
    /// <summary>
    /// Ends the bonus at once, whatever time was left on it.
    /// </summary>
    public void ConsumeBonus(eBonus eBonus) => UpdateBonus(eBonus, DateTime.MinValue);

    /// <summary>The instance id of the last item seen with that id; null when none was.</summary>
    public string? GetItemInstanceId(string sItemId) => m_dItemInstanceIds.TryGetValue(sItemId, out var s) ? s : null;

    /// <summary>
    /// The getters copy into a new list, so a caller can loop over it while the inventory is
    /// cleared or merged. The items inside are the shared objects, not copies.
    /// </summary>
    public List<ItemInstance> GetPiggyBankContainers() => new(m_dPiggyBankContainers.Values);
    public List<ItemInstance> GetSpecialOfferContainers() => new(m_dSpecialOfferContainers.Values);
    public List<LeaderboardReward> GetLeaderboardRewards() => new(m_dLeaderboardRewards.Values);
    public List<ItemInstance> GetFeedbackRewards() => new(m_dFeedbackRewards.Values);
    public List<ItemInstance> GetVersionUpdateRewards() => new(m_dVersionUpdateRewards.Values);
    public List<ItemInstance> GetWelcomeBackRewards() => new(m_dWelcomeBackRewards.Values);
    public List<ItemInstance> GetGoldenTickets() => new(m_dGoldenTickets.Values);

    public bool HasPiggyBankContainers => m_dPiggyBankContainers.Count > 0;
    public bool HasSpecialOfferContainers => m_dSpecialOfferContainers.Count > 0;
    public bool HasLeaderboardRewards => m_dLeaderboardRewards.Count > 0;
    public bool HasFeedbackRewards => m_dFeedbackRewards.Count > 0;
    public bool HasVersionUpdateRewards => m_dVersionUpdateRewards.Count > 0;
    public bool HasWelcomeBackRewards => m_dWelcomeBackRewards.Count > 0;
    public bool HasGoldenTickets => m_dGoldenTickets.Count > 0;
    public bool HasFacebookLoginReward => m_kFacebookLoginReward != null;
    public ItemInstance? FacebookLoginReward => m_kFacebookLoginReward;

    public int CandyRemainingUses => PowerUps[(int)ePowerUp.Candy];
    public int StereoRemainingUses => PowerUps[(int)ePowerUp.Stereo];
    /// <summary>
    /// This is the stored expiry as it stands; comparing it with the current time is left to the
    /// caller.
    /// </summary>
    public DateTime TemporaryDoubleIncomeExpiration => Bonuses[(int)eBonus.TemporaryDoubleIncome];
    public DateTime TemporaryInfiniteLivesExpiration => Bonuses[(int)eBonus.TemporaryInfiniteLives];

    /// <summary>An item member of the enumeration by its exact name; INVALID and COUNT are no items.</summary>
    public static bool TryParseMember<T>(string? sName, out T eValue) where T : struct, Enum
    {
        // On failure this default is the zero value, which can also be a real member, so callers
        // must test the returned bool.
        eValue = default;
        // IsDefined on a string matches names only, with case. Enum.Parse alone would also accept
        // numeric text such as "3".
        if (sName == null || !Enum.IsDefined(typeof(T), sName)) return false;
        eValue = Enum.Parse<T>(sName);
        // COUNT equals the array length, so as an index it would fall one past the end; negative
        // members would fall before the start. When either is rejected, eValue already holds the
        // parsed member.
        var i = Convert.ToInt32(eValue, System.Globalization.CultureInfo.InvariantCulture);
        return i >= 0 && sName != "COUNT";
    }

    private static T ItemMember<T>(ItemInstance kItem) where T : struct, Enum
    {
        // Turns a failed parse into an exception, which stops UpdateItems at this item and leaves
        // the rest of the list unread.
        if (TryParseMember(kItem.ItemId, out T eValue)) return eValue;
        throw new InvalidDataException($"[PlayerInventory] Item {kItem.ItemId} of class {kItem.ItemClass} is no {typeof(T).Name}: the inventory is malformed");
    }
}
