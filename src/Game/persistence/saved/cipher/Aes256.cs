using System.Buffers.Binary;
using System.Numerics;
using static Glimmerfall.Game.Persistence.AesTables;

namespace Glimmerfall.Game.Persistence;

/// <summary>
/// AES with a 256-bit key (FIPS-197), one 16-byte block at a time. Written here because the platform's AES on Linux
/// loads the OpenSSL-backed crypto library (about 5 MiB resident, and megabytes read at every start) only to cipher
/// a few hundred bytes of saved state. Table-driven and allocation-free after construction; the table look-ups
/// depend on the data, which is of no concern for values stored on the player's own machine.
/// </summary>
public sealed class Aes256
{
    /// <summary>The block length in bytes.</summary>
    public const int BlockSize = 16;

    /// <summary>The key length in bytes.</summary>
    public const int KeySize = 32;

    private const int Rounds = 14;
    private const int ScheduleWords = 4 * (Rounds + 1);

    private readonly uint[] _encryptKeys = new uint[ScheduleWords];
    private readonly uint[] _decryptKeys = new uint[ScheduleWords];

    /// <summary>Expands <paramref name="key"/> into the round keys of both directions.</summary>
    /// <exception cref="ArgumentException">The key is not 32 bytes.</exception>
    public Aes256(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeySize)
        {
            throw new ArgumentException("An AES-256 key is 32 bytes.", nameof(key));
        }
        var w = _encryptKeys;
        for (var i = 0; i < 8; i++)
        {
            w[i] = BinaryPrimitives.ReadUInt32BigEndian(key[(4 * i)..]);
        }
        uint roundConstant = 0x01;
        for (var i = 8; i < ScheduleWords; i++)
        {
            var temp = w[i - 1];
            if (i % 8 == 0)
            {
                temp = SubWord(BitOperations.RotateLeft(temp, 8)) ^ (roundConstant << 24);
                roundConstant <<= 1;
            }
            else if (i % 8 == 4)
            {
                temp = SubWord(temp);
            }
            w[i] = w[i - 8] ^ temp;
        }

        // The equivalent inverse cipher: round keys in reverse order, InvMixColumns applied to the inner ones.
        for (var round = 0; round <= Rounds; round++)
        {
            for (var c = 0; c < 4; c++)
            {
                var word = w[4 * (Rounds - round) + c];
                _decryptKeys[4 * round + c] = round is 0 or Rounds ? word : InverseMixColumn(word);
            }
        }
    }

    /// <summary>Enciphers one block; <paramref name="input"/> and <paramref name="output"/> may be the same memory.</summary>
    public void EncryptBlock(ReadOnlySpan<byte> input, Span<byte> output)
    {
        var k = _encryptKeys;
        var t = Encrypt;
        var s0 = BinaryPrimitives.ReadUInt32BigEndian(input) ^ k[0];
        var s1 = BinaryPrimitives.ReadUInt32BigEndian(input[4..]) ^ k[1];
        var s2 = BinaryPrimitives.ReadUInt32BigEndian(input[8..]) ^ k[2];
        var s3 = BinaryPrimitives.ReadUInt32BigEndian(input[12..]) ^ k[3];
        for (var round = 1; round < Rounds; round++)
        {
            var r = 4 * round;
            var n0 = Mix(t, s0, s1, s2, s3) ^ k[r];
            var n1 = Mix(t, s1, s2, s3, s0) ^ k[r + 1];
            var n2 = Mix(t, s2, s3, s0, s1) ^ k[r + 2];
            var n3 = Mix(t, s3, s0, s1, s2) ^ k[r + 3];
            (s0, s1, s2, s3) = (n0, n1, n2, n3);
        }
        var last = 4 * Rounds;
        BinaryPrimitives.WriteUInt32BigEndian(output, Substitute(SBox, s0, s1, s2, s3) ^ k[last]);
        BinaryPrimitives.WriteUInt32BigEndian(output[4..], Substitute(SBox, s1, s2, s3, s0) ^ k[last + 1]);
        BinaryPrimitives.WriteUInt32BigEndian(output[8..], Substitute(SBox, s2, s3, s0, s1) ^ k[last + 2]);
        BinaryPrimitives.WriteUInt32BigEndian(output[12..], Substitute(SBox, s3, s0, s1, s2) ^ k[last + 3]);
    }

    /// <summary>Deciphers one block; <paramref name="input"/> and <paramref name="output"/> may be the same memory.</summary>
    public void DecryptBlock(ReadOnlySpan<byte> input, Span<byte> output)
    {
        var k = _decryptKeys;
        var t = Decrypt;
        var s0 = BinaryPrimitives.ReadUInt32BigEndian(input) ^ k[0];
        var s1 = BinaryPrimitives.ReadUInt32BigEndian(input[4..]) ^ k[1];
        var s2 = BinaryPrimitives.ReadUInt32BigEndian(input[8..]) ^ k[2];
        var s3 = BinaryPrimitives.ReadUInt32BigEndian(input[12..]) ^ k[3];
        for (var round = 1; round < Rounds; round++)
        {
            var r = 4 * round;
            var n0 = Mix(t, s0, s3, s2, s1) ^ k[r];
            var n1 = Mix(t, s1, s0, s3, s2) ^ k[r + 1];
            var n2 = Mix(t, s2, s1, s0, s3) ^ k[r + 2];
            var n3 = Mix(t, s3, s2, s1, s0) ^ k[r + 3];
            (s0, s1, s2, s3) = (n0, n1, n2, n3);
        }
        var last = 4 * Rounds;
        BinaryPrimitives.WriteUInt32BigEndian(output, Substitute(InverseSBox, s0, s3, s2, s1) ^ k[last]);
        BinaryPrimitives.WriteUInt32BigEndian(output[4..], Substitute(InverseSBox, s1, s0, s3, s2) ^ k[last + 1]);
        BinaryPrimitives.WriteUInt32BigEndian(output[8..], Substitute(InverseSBox, s2, s1, s0, s3) ^ k[last + 2]);
        BinaryPrimitives.WriteUInt32BigEndian(output[12..], Substitute(InverseSBox, s3, s2, s1, s0) ^ k[last + 3]);
    }

    // One output column of a full round: byte r of the column comes from the r-th word given (the row shift).
    private static uint Mix(uint[] t, uint a, uint b, uint c, uint d) =>
        t[a >> 24]
        ^ BitOperations.RotateRight(t[(b >> 16) & 0xff], 8)
        ^ BitOperations.RotateRight(t[(c >> 8) & 0xff], 16)
        ^ BitOperations.RotateRight(t[d & 0xff], 24);

    // One output column of the last round, which has no column mixing.
    private static uint Substitute(byte[] box, uint a, uint b, uint c, uint d) =>
        ((uint)box[a >> 24] << 24) | ((uint)box[(b >> 16) & 0xff] << 16) | ((uint)box[(c >> 8) & 0xff] << 8) | box[d & 0xff];
}
