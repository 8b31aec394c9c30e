using System.Numerics;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// The AES lookup tables, derived once from their definition in GF(2^8) rather than typed in: the S-box (the
/// multiplicative inverse followed by the affine map), its inverse, and one round table per direction that folds
/// SubBytes and MixColumns (or their inverses) into one look-up per byte. Columns are big-endian words, so the
/// other three byte positions of a round are the same table rotated right by 8, 16 and 24 bits.
/// </summary>
internal static class AesTables
{
    /// <summary>The S-box.</summary>
    public static readonly byte[] SBox = new byte[256];

    /// <summary>The inverse S-box.</summary>
    public static readonly byte[] InverseSBox = new byte[256];

    /// <summary>For a byte x: the column (2·S[x], S[x], S[x], 3·S[x]).</summary>
    public static readonly uint[] Encrypt = new uint[256];

    /// <summary>For a byte x: the column (14·S⁻¹[x], 9·S⁻¹[x], 13·S⁻¹[x], 11·S⁻¹[x]).</summary>
    public static readonly uint[] Decrypt = new uint[256];

    static AesTables()
    {
        // Powers and logarithms of the generator 3 give inverses: x⁻¹ = 3^(255 - log x).
        Span<byte> power = stackalloc byte[256];
        Span<byte> log = stackalloc byte[256];
        byte p = 1;
        for (var i = 0; i < 255; i++)
        {
            power[i] = p;
            log[p] = (byte)i;
            p ^= Times2(p);
        }
        for (var x = 0; x < 256; x++)
        {
            var inverse = x == 0 ? (byte)0 : power[(255 - log[x]) % 255];
            var s = (byte)(inverse ^ RotateLeft(inverse, 1) ^ RotateLeft(inverse, 2) ^ RotateLeft(inverse, 3)
                ^ RotateLeft(inverse, 4) ^ 0x63);
            SBox[x] = s;
            InverseSBox[s] = (byte)x;
        }
        for (var x = 0; x < 256; x++)
        {
            var s = SBox[x];
            Encrypt[x] = Column(Multiply(s, 2), s, s, Multiply(s, 3));
            var t = InverseSBox[x];
            Decrypt[x] = Column(Multiply(t, 14), Multiply(t, 9), Multiply(t, 13), Multiply(t, 11));
        }
    }

    /// <summary>The word with the S-box applied to each of its bytes.</summary>
    public static uint SubWord(uint w) =>
        Column(SBox[w >> 24], SBox[(w >> 16) & 0xff], SBox[(w >> 8) & 0xff], SBox[w & 0xff]);

    /// <summary>InvMixColumns of one column, used to turn an encryption round key into a decryption one.</summary>
    public static uint InverseMixColumn(uint w) =>
        Decrypt[SBox[w >> 24]]
        ^ BitOperations.RotateRight(Decrypt[SBox[(w >> 16) & 0xff]], 8)
        ^ BitOperations.RotateRight(Decrypt[SBox[(w >> 8) & 0xff]], 16)
        ^ BitOperations.RotateRight(Decrypt[SBox[w & 0xff]], 24);

    private static uint Column(byte b0, byte b1, byte b2, byte b3) => ((uint)b0 << 24) | ((uint)b1 << 16) | ((uint)b2 << 8) | b3;

    private static byte Times2(byte b) => (byte)((b << 1) ^ ((b & 0x80) != 0 ? 0x1b : 0));

    private static byte RotateLeft(byte b, int n) => (byte)((b << n) | (b >> (8 - n)));

    private static byte Multiply(byte a, int b)
    {
        byte product = 0;
        while (b != 0)
        {
            if ((b & 1) != 0)
            {
                product ^= a;
            }
            a = Times2(a);
            b >>= 1;
        }
        return product;
    }
}
