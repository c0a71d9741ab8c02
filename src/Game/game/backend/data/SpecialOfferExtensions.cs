using Crustovania.Engine;

namespace Crustovania;

/// <summary>The game's view of an offer: valid against the engine's UTC clock.</summary>
public static class SpecialOfferExtensions
{
    extension(SpecialOffer kOffer)
    {
        /// <summary>Its expiry lies after the current UTC time.</summary>
        public bool IsValid => kOffer.IsValidAt(Time.UtcNow);
    }
}
