using System.Security.Cryptography;
using System.Text;
using static Trevid.Varnel.Tests.GoldenVectors;

namespace Trevid.Varnel.Tests;

public class CipherVectorTests
{
    [Theory]
    [InlineData("0", HashOfZero)]
    [InlineData("alice", HashOfAlice)]
    [InlineData("42", HashOf42)]
    public void Request_hashes_match_the_known_answers(string subject, string expected)
    {
        Assert.Equal(expected, VarnelHash.CreateSecretHash(subject, Secret));
        Assert.True(VarnelHash.Matches(expected, subject, Secret));
        Assert.False(VarnelHash.Matches(expected.ToUpperInvariant(), subject, Secret));
        Assert.False(VarnelHash.Matches(null, subject, Secret));
    }

    [Fact]
    public void Md5_sum_is_upper_case_over_ascii_with_question_marks_for_the_rest()
    {
        Assert.Equal(Md5OfHello, VarnelHash.Md5Sum("hello"));
        Assert.Equal(Md5OfHQuestionLlo, VarnelHash.Md5Sum("héllo"));
    }

    [Fact]
    public void Local_storage_cipher_matches_the_known_answers_and_is_deterministic()
    {
        var cipher = new LocalStorageCipher(Secret, Salt);

        Assert.Equal(LocalHello, cipher.Encrypt("hello"));
        Assert.Equal(LocalGruesse, cipher.Encrypt("Grüße €"));
        Assert.Equal(LocalLockTimeKey, cipher.Encrypt(VarnelKeys.LOCK_TIME_KEY));
        Assert.Equal("hello", cipher.Decrypt(LocalHello));
        Assert.Equal("hello", cipher.Decrypt(LocalHello.Replace('+', ' ')));
        Assert.Equal("Grüße €", cipher.Decrypt(cipher.Encrypt("Grüße €")));
        Assert.Equal("", cipher.Encrypt(""));
        Assert.Equal("", cipher.Decrypt(""));
    }

    [Fact]
    public void Local_storage_cipher_throws_only_the_documented_failures_on_a_foreign_entry()
    {
        var other = new LocalStorageCipher("AnotherSecret", Salt);

        Exception failure = Record.Exception(() => other.Decrypt(LocalHello))!;
        Assert.True(failure is CryptographicException or FormatException, failure.GetType().Name);
        Assert.Throws<FormatException>(() => other.Decrypt("not base64!"));
    }

    [Fact]
    public void Answer_cipher_matches_the_known_answer_and_a_wrong_session_id_does_not_read_it()
    {
        Assert.Equal(AnswerLogin, AES.Encrypt("success\nid|42\nname|alice", SessionId, AnswerIv));
        Assert.Equal("success\nid|42\nname|alice", AES.Decrypt(AnswerLogin, SessionId, AnswerIv));

        string? wrong = null;
        Exception? failure = Record.Exception(() => wrong = AES.Decrypt(AnswerLogin, "999", AnswerIv));
        Assert.True(failure is CryptographicException || wrong != "success\nid|42\nname|alice");
    }

    [Fact]
    public void Long_field_key_and_cipher_match_the_known_answers()
    {
        Assert.Equal(LongFieldKey, LongFieldCipher.DeriveKey(Secret));
        Assert.Equal("a long value ünïcode", LongFieldCipher.Decrypt(LongFieldUnicode, LongFieldKey));
    }

    [Fact]
    public void Long_fields_get_a_fresh_iv_each_time_and_the_server_reads_them()
    {
        string first = LongFieldCipher.Encrypt("same text", LongFieldKey);
        string second = LongFieldCipher.Encrypt("same text", LongFieldKey);

        Assert.NotEqual(Convert.FromBase64String(first)[..16], Convert.FromBase64String(second)[..16]);
        using RSA rsa = TestRsa();
        var decoder = new SecureFieldDecoder(rsa, LongFieldKey);
        Assert.Equal("same text", decoder.Decode("seae#" + first, out bool encrypted));
        Assert.True(encrypted);
        Assert.Equal("", LongFieldCipher.Encrypt("", LongFieldKey));
    }

    [Fact]
    public void The_server_decoder_reads_an_openssl_rsa_field_and_leaves_plain_values()
    {
        using RSA rsa = TestRsa();
        var decoder = new SecureFieldDecoder(rsa, LongFieldKey);

        Assert.Equal("pässword 42", decoder.Decode(RsaPassword, out bool encrypted));
        Assert.True(encrypted);
        Assert.Equal("alice", decoder.Decode("alice", out encrypted));
        Assert.False(encrypted);
        Assert.Equal(new string('A', 343), decoder.Decode(new string('A', 343), out _));
    }

    [Fact]
    public void Every_undecodable_field_fails_the_same_way()
    {
        using RSA rsa = TestRsa();
        var decoder = new SecureFieldDecoder(rsa, LongFieldKey);
        string tampered = Convert.ToBase64String(Convert.FromBase64String(RsaPassword).Select((b, i) => i == 100 ? (byte)(b ^ 1) : b).ToArray());
        string[] hostile = ["seae#not base64", "seae#" + Convert.ToBase64String(new byte[16]), "seae#" + LongFieldUnicode[..^4] + "AAAA", tampered];

        foreach (string value in hostile)
        {
            SecureFieldException failure = Assert.Throws<SecureFieldException>(() => decoder.Decode(value, out _));
            Assert.Equal("A secure field could not be read.", failure.Message);
        }
    }

    [Fact]
    public void Rsa_form_refuses_short_and_malformed_keys_with_an_empty_field()
    {
        var log = new RecordingLog();

        Assert.Equal("", vk_RSA.Encrypter("x", new string('k', 99), log));
        Assert.Equal("", vk_RSA.Encrypter("x", "<RSAKeyValue>" + new string('k', 120), log));
        Assert.Equal("error: RSA key is null or not valid.", log.Lines[0]);
        Assert.StartsWith("error: XML", log.Lines[1]);
    }

    [Fact]
    public void Rsa_form_of_a_real_key_is_344_characters_the_private_key_reads()
    {
        using RSA rsa = TestRsa();
        string publicXml = rsa.ToXmlString(false);

        string field = vk_RSA.Encrypter("hello ü", publicXml);

        Assert.Equal(344, field.Length);
        Assert.Equal("hello ü", Encoding.UTF8.GetString(rsa.Decrypt(Convert.FromBase64String(field), RSAEncryptionPadding.Pkcs1)));
    }

    [Fact]
    public void Generated_keys_use_the_alphabet_and_reversing_reverses()
    {
        string key = VarnelKeys.GenerateKey(8);

        Assert.Equal(8, key.Length);
        Assert.All(key, c => Assert.Contains(c, VarnelKeys.Alphabet));
        Assert.Equal("", VarnelKeys.GenerateKey(0));
        Assert.Equal(62, VarnelKeys.Alphabet.Length);
        Assert.Equal("cba", VarnelKeys.ReverseChars("abc"));
    }

    private static RSA TestRsa()
    {
        RSA rsa = RSA.Create();
        rsa.ImportFromPem(RsaPrivateKeyPem);
        return rsa;
    }
}
