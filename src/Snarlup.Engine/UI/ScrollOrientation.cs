/*
 * Names the two scroll axes; Horizontal is zero, so unset fields hold it.
 */
namespace Snarlup.Engine;

public enum ScrollOrientation { Horizontal, Vertical }
