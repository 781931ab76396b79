/*
 * Tells the tests' Box helper how the body it builds moves.
 */
namespace Upright.Engine.Tests;

public enum BodyKind { Static, Kinematic, Dynamic }
