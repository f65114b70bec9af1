using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// The baked geometry of one monster kind: one mesh per rigid group (body, head, each arm with
/// what it holds) and where the groups hang; shared by every monster of the kind.
/// </summary>
public sealed record MonsterShape(
    float size, float height,
    Mesh body, Mesh head, Mesh armLeft, Mesh armRight,
    Vector3 headAt, Vector3 armLeftAt, Vector3 armRightAt,
    Vector3 tipInArmRight);
