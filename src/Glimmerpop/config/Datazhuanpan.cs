namespace Glimmerpop;

/// <summary>The prizes and draw weights of the lucky wheel.</summary>
public sealed class Datazhuanpan : ConfigTable<zhuanpanKey, zhuanpanType>
{
    private static Datazhuanpan? _instance;

    private Datazhuanpan() : base("zhuanpan") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static Datazhuanpan Instance => GetOrCreate(ref _instance, () => new Datazhuanpan());

    public static void ResetInstance() => _instance = null;
}
