/// <summary>A serializable three-float vector.</summary>
[Serializable]
public class SerializableVector3
{
    public float X;
    public float Y;
    public float Z;

    public SerializableVector3()
    {
    }

    public SerializableVector3(System.Numerics.Vector3 v)
    {
        X = v.X;
        Y = v.Y;
        Z = v.Z;
    }

    /// <summary>
    /// Builds a new vector on each call, so changing the result leaves X, Y and Z as they were.
    /// </summary>
    public System.Numerics.Vector3 Get() => new(X, Y, Z);
}
