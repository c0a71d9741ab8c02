/*
 * Selects whether ShapeRenderer draws a quad, an ellipse or a line.
 */
namespace Crustovania.Engine;

public enum ShapeKind { Rectangle, Circle, Line }
