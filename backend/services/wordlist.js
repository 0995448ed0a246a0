// GET /wordlist: the name filter's word list, read from clicker_words on every request so an
// operator's change shows at once. The answer is {code, msg, data} with data the "|"-separated
// UTF-8 list in standard Base64.
const { outage } = require('../database-outage');
async function wordList(pool) {
  const { rows } = await pool.query('SELECT word FROM clicker_words ORDER BY id');
  return rows.map(r => r.word).join('|');
}

function answer(words) {
  return { code: '200', msg: 'success', data: Buffer.from(words, 'utf8').toString('base64') };
}

function route(pool) {
  return async (req, res) => {
    try {
      res.json(answer(await wordList(pool)));
    } catch (error) {
      if (!outage.noteFailure(error)) console.error(`word list: the database did not answer: ${error.code || error.message}`);
      res.status(503).json({ code: '503', msg: 'unavailable', data: '' });
    }
  };
}

module.exports = { route, answer };
