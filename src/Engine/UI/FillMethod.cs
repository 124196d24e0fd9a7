/*
 * Selects how an Image is partly filled; its default is None.
 */
namespace Bruncliff.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }
