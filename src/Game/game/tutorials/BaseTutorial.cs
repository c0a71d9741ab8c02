using Crustovania.Engine;

namespace Crustovania;

/// <summary>A tutorial step of a scene, presented by the scene's <see cref="TutorialManager"/>.</summary>
public abstract class BaseTutorial : Component
{
}
