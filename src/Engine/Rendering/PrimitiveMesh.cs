/*
 * Names the shapes a renderer can draw; ShapeMerge leaves Model unmerged.
 */
namespace Bruncliff.Engine;

public enum PrimitiveMesh { Cube, Cylinder, Sphere, Plane, Capsule, Cone, Model }
