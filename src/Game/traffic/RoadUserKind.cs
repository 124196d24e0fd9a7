/*
 * Tells road users apart by a kind fixed when each is built.
 */
namespace Bruncliff.Game.Traffic;

public enum RoadUserKind { Car, Taxi, Walker }
