/*
 * Names the value kind that AddParameter fixes for a controller parameter.
 */
namespace Crustovania.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }
