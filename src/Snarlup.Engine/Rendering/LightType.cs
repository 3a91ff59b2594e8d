/*
 * Picks how a Light shines; the zero value, Directional, matches Light's own default.
 */
namespace Snarlup.Engine;

public enum LightType { Directional, Point }
