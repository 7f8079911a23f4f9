/*
 * Holds one immutable set of texts per language and builds the consent description from its parts.
 * For picks the set for a language, and Description then joins that set's sentence pieces around
 * two links whose addresses the caller supplies. The sentence is split into lead-in, terms label,
 * middle, privacy label and tail so that each language can keep its own word order and ending
 * while only the labels become links.
 */
using Outpost.Game.Sdk.Core;

namespace Outpost.Game.Sdk.Consent;

/// <summary>The consent panel's and the privacy button's texts in the ten languages they come in; English for all others.</summary>
public sealed record ConsentTexts(
    string Header,
    string Accept,
    string Consent,
    string Button,
    string LeadIn,
    string TermsLabel,
    string Middle,
    string PrivacyLabel,
    string Tail)
{
    /// <summary>
    /// Goes into the rich text as it stands, so it must remain a colour value that the colour tag
    /// accepts.
    /// </summary>
    public const string LinkColor = "#E54C5D";

    /// <summary>
    /// Kept outside the table because it is the fallback for languages without a row; All adds it
    /// separately.
    /// </summary>
    public static ConsentTexts English { get; } = new(
        "Welcome!", "ACCEPT AND CONTINUE", "Do not sell/share/target my personal information", "Privacy Settings",
        "By tapping Accept and Continue, you are confirming that you reviewed and accepted our ", "Terms of Use", " and ", "Privacy Policy", string.Empty);

    /// <summary>
    /// The arguments are positional, and all are strings, so a swapped pair would compile and show
    /// the wrong text. The pieces are joined without separators: each lead-in ends with a space,
    /// each middle has one on both sides, and a tail that is not empty starts with one. Where the
    /// sentence ends at the privacy label, as in French, the full stop is part of the label and so
    /// of the link; German instead ends with a verb in the tail.
    /// </summary>
    private static readonly Dictionary<SystemLanguage, ConsentTexts> ByLanguage = new()
    {
        [SystemLanguage.Czech] = new(
            "Zdravíme!", "PŘIJMOUT A POKRAČOVAT", "Neprodávat/sdílet/cílit na mé osobní údaje", "Nastavení soukromí",
            "Kliknutím na tlačítko „Přijmout a pokračovat“ souhlasíte s tím, že jste si přečetli naše ", "Podmínky používání", " a ", "Osobní údaje", " a souhlasíte s nimi."),
        [SystemLanguage.French] = new(
            "Bienvenue !", "ACCEPTER ET CONTINUER", "Ne pas vendre/partager/cibler mes informations personnelles", "Paramètres de confidentialité",
            "En touchant Accepter et continuer, vous confirmez que vous avez lu et que vous acceptez nos ", "conditions d’utilisation", " et notre ", "politique de confidentialité.", string.Empty),
        [SystemLanguage.German] = new(
            "Herzlich willkommen!", "AKZEPTIEREN UND FORTFAHREN", "Meine persönlichen Informationen nicht verkaufen/teilen/zielen", "Datenschutzeinstellungen",
            "Indem du auf „Akzeptieren und fortfahren“ tippst, bestätigst du, dass du unsere ", "Nutzungsbedingungen", " und ", "Datenschutzerklärung", " akzeptierst."),
        [SystemLanguage.Indonesian] = new(
            "Selamat datang!", "TERIMA DAN LANJUTKAN", "Jangan menjual/membagikan/menarget informasi pribadi saya", "Pengaturan Privasi",
            "Dengan menekan tombol Terima dan Lanjutkan, Anda mengonfirmasi bahwa Anda telah meninjau dan menerima ", "Syarat Penggunaan", " dan ", "Kebijakan Privasi.", string.Empty),
        [SystemLanguage.Italian] = new(
            "Ti diamo il benvenuto!", "ACCETTA E CONTINUA", "Non vendere/condividere/mirare le mie informazioni personali", "Impostazioni privacy",
            "Toccando Accetta e Continua, confermi di aver letto e accettato le nostre ", "Condizioni di Utilizzo", " e ", "Normativa sulla Privacy.", string.Empty),
        [SystemLanguage.Polish] = new(
            "Witaj!", "ZAAKCEPTUJ I KONTYNUUJ", "Nie sprzedawać/dzielić się/docierać do moich danych osobowych", "Ustawienia prywatności",
            "Naciskając przycisk Zaakceptuj i kontynuuj, potwierdzasz, że znasz i wyrażasz zgodę na nasze ", "Warunki użytkowania", " oraz ", "Politykę prywatności.", string.Empty),
        [SystemLanguage.Portuguese] = new(
            "Bem-vindo!", "ACEITAR E CONTINUAR", "Não vender/compartilhar/direcionar minhas informações pessoais", "Configurações de privacidade",
            "Ao clicar em Aceitar e Continuar, você confirma que leu e aceitou nossos ", "Termos de Uso", " e ", "Política de Privacidade.", string.Empty),
        [SystemLanguage.Russian] = new(
            "Добро пожаловать!", "ПРИНЯТЬ И ПРОДОЛЖИТЬ", "Не продавать/разглашать/нацеливать мои личные данные", "Настройки конфиденциальности",
            "Нажав принять и продолжить, вы подтверждаете что ознакомились и согласились с нашими ", "Условиями использования", " и ", "Политикой конфиденциальности.", string.Empty),
        [SystemLanguage.Spanish] = new(
            "¡Te damos la bienvenida!", "ACEPTAR Y CONTINUAR", "No vender/compartir/dirigir mi información personal", "Configuración de privacidad",
            "Al tocar Aceptar y continuar, confirmas que leíste y aceptaste nuestros ", "Términos de uso", " y nuestra ", "Política de privacidad.", string.Empty),
        [SystemLanguage.Vietnamese] = new(
            "Xin chào!", "CHẤP NHẬN VÀ TIẾP TỤC", "Không bán/chia sẻ/nhắm mục tiêu thông tin cá nhân của tôi", "Cài đặt quyền riêng tư ",
            "Bằng cách nhấn vào Chấp nhận và Tiếp tục, bạn xác nhận rằng mình đã xem và chấp nhận ", "Điều khoản Sử dụng", " và ", "Chính sách Bảo mật", " của chúng tôi."),
    };

    /// <summary>Every language row, English last, for checks that the font covers them all.</summary>
    public static IEnumerable<ConsentTexts> All => ByLanguage.Values.Append(English);

    /// <summary>
    /// English has no row in the table, so it is reached through the same fallback as an
    /// unsupported language. The result is never null.
    /// </summary>
    public static ConsentTexts For(SystemLanguage language) => ByLanguage.TryGetValue(language, out var texts) ? texts : English;

    /// <summary>The description as rich text: the two labels are links to the pages, in the link colour.</summary>
    public string Description(string termsUrl, string privacyUrl) =>
        LeadIn + Link(termsUrl, TermsLabel) + Middle + Link(privacyUrl, PrivacyLabel) + Tail;

    /// <summary>
    /// Puts the colour tag inside the link tag and closes them in reverse order. The address goes
    /// between double quotes and neither argument is escaped, so an address must not contain a
    /// double quote, and markup in a label would be read as markup.
    /// </summary>
    private static string Link(string url, string label) => "<link=\"" + url + "\"><color=" + LinkColor + ">" + label + "</color></link>";
}
