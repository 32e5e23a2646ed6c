namespace Wildhearth;

/// <summary>The joints of a body built from named parts that the procedural motion turns.</summary>
internal enum BodyJoint
{
    Spine,
    Chest,
    Head,
    ShoulderLeft,
    ShoulderRight,
    ElbowLeft,
    ElbowRight,
    HipLeft,
    HipRight,
    KneeLeft,
    KneeRight,

    /// <summary>The hands' turn at the wrist, which carries what the hand holds.</summary>
    WristLeft,
    WristRight,
}
