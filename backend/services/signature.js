// The gift-code request's token: MD5 over signing text + ts + "|" + code + "$" (UTF-8), lowercase hex.
const crypto = require('crypto');

function token(signingText, ts, code) {
  return crypto.createHash('md5').update(`${signingText}${ts}|${code}$`, 'utf8').digest('hex');
}

// Compares two texts in time independent of where they differ.
function sameText(a, b) {
  const x = Buffer.from(String(a), 'utf8');
  const y = Buffer.from(String(b), 'utf8');
  return x.length === y.length && crypto.timingSafeEqual(x, y);
}

module.exports = { token, sameText };
