/*
 * Picks how a particle system's sprites blend; ParticleSystem starts with Alpha.
 */
namespace Snarlup.Engine;

public enum ParticleBlendMode { Alpha, Additive }
