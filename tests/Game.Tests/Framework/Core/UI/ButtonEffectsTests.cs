/*
 * Drives ButtonEffects and checks what a button shows, plays and buzzes in response. LoadButton
 * builds the scene and leaves its parts in fields: the element that switches interactability, the
 * effects, the face image and the flare. Most tests call the pointer handlers directly, so no hit
 * testing is involved; the last goes through Host.TapOn. Pictures are compared by identity, which
 * is why each state has its own sprite. Tints fade over time, so tests call Settle before reading
 * them.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

public class ButtonEffectsTests : UITest
{
    private static readonly Color Pressed = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Disabled = new(0.2f, 0.2f, 0.2f, 0.5f);
    private static readonly Color Highlighted = new(0.9f, 0.9f, 1f);

    private readonly Sprite m_kNormal = Picture("Normal");
    private readonly Sprite m_kPressed = Picture("Pressed");
    private readonly Sprite m_kHighlighted = Picture("Highlighted");
    private readonly Sprite m_kDisabled = Picture("Disabled");
    private readonly AudioClip m_kClick = new("click", 1f);
    private ButtonEffects m_kEffects = null!;
    private UIBaseSelectable m_kElement = null!;
    private Image m_kFace = null!;
    private SpriteUVAnimation m_kFlare = null!;

    private static Sprite Picture(string sName) => new(new Texture2D(2, 2, sName), name: sName);

    /// <summary>
    /// With bImageTarget false, m_imgTextureTarget stays unset while the face remains in
    /// m_agColorTarget, so the picture swap and the colour fade can be checked apart.
    /// </summary>
    private void LoadButton(bool bImageTarget = true)
    {
        Load(tCanvas =>
        {
            AudioManagerPrefab.Create();
            // Haptics reads HapticManager.Instance, so the scene needs this object before a test
            // counts buzzes.
            new GameObject("HapticManager").AddComponent<HapticManager>();
            // The element stays inactive until its fields are assigned, so hooks that run on
            // activation find the button and its effects in place.
            m_kElement = Element<UIBaseSelectable>("Element", tCanvas, bActive: false);
            var kButton = NewButton("Button", m_kElement.Transform, Vector2.Zero);
            m_kFace = (Image)kButton.TargetGraphic!;
            m_kFace.Sprite = m_kNormal;

            var kFlareImage = GameObject.CreateUI("Flare", kButton.Transform).AddComponent<Image>();
            kFlareImage.Sprite = Picture("Flare");
            m_kFlare = kFlareImage.GameObject.AddComponent<SpriteUVAnimation>();
            m_kFlare.m_kTarget = kFlareImage;
            m_kFlare.m_vSpeed = new Vector2(2f, 0f);

            m_kEffects = kButton.GameObject.AddComponent<ButtonEffects>();
            m_kEffects.m_kButton = kButton;
            m_kEffects.m_vOverScale = new Vector3(1.1f, 1.1f, 1f);
            if (bImageTarget) m_kEffects.m_imgTextureTarget = m_kFace;
            m_kEffects.m_tNormal = m_kNormal;
            m_kEffects.m_tPressed = m_kPressed;
            m_kEffects.m_tHighligthed = m_kHighlighted;
            m_kEffects.m_tDisabled = m_kDisabled;
            m_kEffects.m_agColorTarget = new Graphic?[] { m_kFace };
            m_kEffects.m_cPressed = Pressed;
            m_kEffects.m_cDisabled = Disabled;
            m_kEffects.m_cHighligthed = Highlighted;
            m_kEffects.m_kFlare = m_kFlare;
            m_kEffects.m_kSFXInteraction = new AudioClipVariants { m_akVariants = new AudioClip?[] { m_kClick } };
            m_kElement.m_kButton = kButton;
            m_kElement.m_kButtonEffects = m_kEffects;
            m_kElement.GameObject.SetActive(true);
        });
        Host.StepFrame();
    }

    /// <summary>
    /// The cast holds only while the manager has picked Haptic_Desktop; any other platform object
    /// would throw here.
    /// </summary>
    private Haptic_Desktop Haptics => (Haptic_Desktop)HapticManager.Instance!.m_kPlatformHaptic!;
    /// <summary>One-shot effects playing; nothing else in these scenes makes a sound.</summary>
    private static int ClicksPlaying => EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.IsPlaying);
    private Vector3 Scale => m_kEffects.Transform.LocalScale;

    /// <summary>Long enough for every cross-fade (0.15 s) to land.</summary>
    private void Settle() => Host.RunFrames(2);

    private static PointerEventData Press(PointerButton eButton = PointerButton.Primary) => new() { Button = eButton };

    [Fact]
    public void ANonInteractableButtonShowsItsDisabledLookAndNeitherGrowsNorSoundsNorBuzzesWhenPressed()
    {
        LoadButton();
        m_kElement.SetInteractability(false);
        Settle();
        Assert.Same(m_kDisabled, m_kFace.Sprite);
        Assert.Equal(Disabled, m_kFace.TintColor);
        Assert.False(m_kFlare.Shown);

        // Entering before pressing covers the highlight as well: neither event may replace the
        // disabled picture.
        m_kEffects.OnPointerEnter(Press());
        m_kEffects.OnPointerDown(Press());

        Assert.Equal(Vector3.One, Scale);
        Assert.Same(m_kDisabled, m_kFace.Sprite);
        Assert.Equal(0, ClicksPlaying);
        Assert.Equal(0, Haptics.HapticCount);
    }

    [Fact]
    public void APressGrowsTheButtonSwapsItsPictureAndColourBuzzesAndClicksAndTheReleaseTakesItBack()
    {
        LoadButton();
        m_kElement.SetInteractability(true);
        Assert.True(m_kFlare.Shown);

        m_kEffects.OnPointerEnter(Press());
        Assert.Same(m_kHighlighted, m_kFace.Sprite);
        m_kEffects.OnPointerDown(Press());
        // Two frames of 1/8 s give 0.25 s, past the 0.15 s fade; a single frame would stop at
        // 0.125 s with the tint still on its way.
        Settle();
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f), Scale);
        Assert.Same(m_kPressed, m_kFace.Sprite);
        Assert.Equal(Pressed, m_kFace.TintColor);
        Assert.Equal(new[] { eHaptic.Selection }, Haptics.Recent);
        // The count covers sources playing at this moment, so the click has to outlast the two
        // frames Settle has just run.
        Assert.Equal(1, ClicksPlaying);

        m_kEffects.OnPointerUp(Press());
        Settle();
        Assert.Equal(Vector3.One, Scale);
        // The pointer entered and never left, yet the release brings back the normal picture, not
        // the highlighted one.
        Assert.Same(m_kNormal, m_kFace.Sprite);
        Assert.Equal(Color.White, m_kFace.TintColor);
    }

    [Fact]
    public void TheColourFadesInScaledTime()
    {
        LoadButton();
        m_kElement.SetInteractability(true);
        Runtime.Time.TimeScale = 0f;
        Host.StepFrame();
        m_kEffects.OnPointerDown(Press());
        Settle();
        // At time scale zero the two settling frames add no scaled time, so the tint has not moved
        // from white. Restoring the scale lets the same fade finish without a second press.
        Assert.Equal(Color.White, m_kFace.TintColor);

        Runtime.Time.TimeScale = 1f;
        Settle();
        Assert.Equal(Pressed, m_kFace.TintColor);
    }

    [Fact]
    public void ASecondaryButtonChangesNothingAndWithoutHapticsAPressStillClicks()
    {
        LoadButton();
        m_kElement.SetInteractability(true);
        // The secondary press comes first, while nothing is sounding, so the zero count belongs to
        // it alone; the primary press below then accounts for the single click.
        m_kEffects.OnPointerDown(Press(PointerButton.Secondary));
        Assert.Equal(Vector3.One, Scale);
        Assert.Equal(0, ClicksPlaying);

        m_kEffects.m_bHasHaptic = false;
        m_kEffects.OnPointerDown(Press());

        Assert.Equal(1, ClicksPlaying);
        Assert.Equal(0, Haptics.HapticCount);
    }

    [Fact]
    public void AButtonMadeInteractableAgainReturnsToItsNormalLookAndRestartsItsFlare()
    {
        LoadButton();
        // Passing through the disabled look matters: LoadButton already puts m_kNormal on the
        // face, so enabling alone would not show that anything was restored.
        m_kElement.SetInteractability(false);
        Settle();

        m_kElement.SetInteractability(true);
        Settle();

        Assert.Same(m_kNormal, m_kFace.Sprite);
        Assert.Equal(Color.White, m_kFace.TintColor);
        Assert.True(m_kFlare.Shown);
    }

    [Fact]
    public void ADeselectRestoresThePictureAndColourButNotTheScale()
    {
        LoadButton();
        m_kElement.SetInteractability(true);
        m_kEffects.OnPointerDown(Press());

        // No pointer-up is sent, so whatever changes back is the work of the deselect alone. The
        // scale stays at 1.1 because only the picture and colour are reset.
        m_kEffects.OnDeselect(new BaseEventData());
        Settle();

        Assert.Same(m_kNormal, m_kFace.Sprite);
        Assert.Equal(Color.White, m_kFace.TintColor);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f), Scale);
    }

    [Fact]
    public void AButtonWithoutAnImageTargetStillGrowsAndFades()
    {
        LoadButton(bImageTarget: false);
        m_kElement.SetInteractability(true);

        m_kEffects.OnPointerDown(Press());
        Settle();

        // The picture stays normal for want of a target, while the tint still reaches the face
        // through m_agColorTarget.
        Assert.Same(m_kNormal, m_kFace.Sprite);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1f), Scale);
        Assert.Equal(Pressed, m_kFace.TintColor);
    }

    [Fact]
    public void ARealTapPressesAndReleasesThroughThePointerEvents()
    {
        LoadButton();
        m_kElement.SetInteractability(true);

        Host.TapOn("Button");

        Assert.Equal(1, ClicksPlaying);
        Assert.Equal(1, Haptics.HapticCount);
        // A scale of one after a click and a buzz shows that the tap delivered the release too,
        // not just the press.
        Assert.Equal(Vector3.One, Scale);
    }
}
