using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>The animated parts of a built monster model.</summary>
public sealed record MonsterModel(Transform root, Transform rig, Transform armLeft, Transform armRight, Transform tip, float height);
