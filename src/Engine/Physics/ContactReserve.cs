using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace PixelBricks.Engine;

/// <summary>
/// Room made in advance for the physics library's contacts. The library keeps the contacts it ends in a
/// pool and sizes its step arrays to the most contacts it has held, but offers no way to do either
/// ahead; so a board whose contacts slowly grow allocates at every new high. Spare contacts put straight
/// into its pool are taken exactly where it would make new ones, and a new contact starts from the same
/// state either way, so nothing the world does changes.
/// </summary>
internal static class ContactReserve
{
    /// <summary>A contact made empty, as the library makes one before it takes a pair.</summary>
    sealed class SpareContact() : Contact(null, 0, null, 0);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    static extern ref ContactListHead Pool(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    static extern void SetNext(Contact contact, Contact next);

    /// <summary>Makes the live and pooled contacts of <paramref name="world"/> at least <paramref name="count"/>, and its step arrays as long.</summary>
    public static void Ensure(World world, int count, PhysicsState run)
    {
        world.Island.Reset(world.BodyList.Count, count, world.JointList.Count, world.ContactManager);
        if (run.ContactReserveUnavailable) return;
        try
        {
            var pool = Pool(world.ContactManager);
            int held = world.ContactManager.ContactCount;
            for (var c = pool.Next; c != pool && c != null; c = c.Next) held++;
            for (; held < count; held++)
            {
                var spare = new SpareContact();
                SetNext(spare, pool.Next);
                SetNext(pool, spare);
            }
        }
        catch (Exception e) when (e is MissingMemberException)
        {
            // Another version of the library: contacts are then made as play needs them.
            run.ContactReserveUnavailable = true;
            Log.Warning($"The physics library's contact pool cannot be filled in advance ({e.Message}).");
        }
    }
}
