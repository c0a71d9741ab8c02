/*
 * Signature of the argument-free callbacks that FSMAnimatorRelay stores per state identifier.
 */
namespace Crustovania;

public delegate void AnimatorRelayCallback();
