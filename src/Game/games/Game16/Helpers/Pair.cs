namespace Game16;

/// <summary>Two values; two pairs are equal only when they are the same object.</summary>
[Serializable]
public class Pair<T1, T2>
{
    public T1 t1 = default!;
    public T2 t2 = default!;
}
